namespace Halvora.Platform.Client;

/// <summary>How the SmartThings account is reached: a personal access token or the SmartApp's token.</summary>
public enum SmartThingsAuthType
{
    PersonalAccessToken = 0,
    SmartAppToken = 1,
}
