namespace Halvora.Platform.Client;

/// <summary>The Home Assistant page that explains access tokens.</summary>
public static class HomeAssistantSetting
{
    public static string TokenInfoURL { get; set; } = "https://www.home-assistant.io/docs/authentication";
}
