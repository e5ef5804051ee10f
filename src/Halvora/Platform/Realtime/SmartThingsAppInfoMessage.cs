namespace Halvora.Platform.Realtime;

/// <summary>What the SmartApp reports after the user authorised it: its installation and the location it is installed in.</summary>
public sealed class SmartThingsAppInfoMessage
{
    public string? installedAppId { get; set; }

    public string? locationId { get; set; }
}
