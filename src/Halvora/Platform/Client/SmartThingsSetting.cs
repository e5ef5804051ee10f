namespace Halvora.Platform.Client;

/// <summary>The addresses and identifiers with which the app sends the user to SmartThings' own pages.</summary>
public static class SmartThingsSetting
{
    /// <summary>The REST API's base address, version 1.</summary>
    public static string ApiBase { get; set; } = SharpSmartThings.ApiContants.API_BASE;

    /// <summary>How long one request may take before it counts as failed, so a cloud that hangs is told as one that is down.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public static string PageURL { get; set; } = "https://api.smartthings.com/oauth/authorize";

    public static string PersonalTokenURL { get; set; } = "https://account.smartthings.com/tokens";

    public static string OAuthScope { get; set; } = "r:devices:*";

    /// <summary>The callback registered with the SmartApp, on the maker's app host; empty until the deployment names it.</summary>
    public static string RedirectUrl { get; set; } = "";

    public static string SmartAppId { get; set; } = "c1d2e3f4-1a2b-4c3d-8e9f-0a1b2c3d4e5f";

    public static string ClientId { get; set; } = "f7e6d5c4-2b3a-4d5c-9f8e-1b2a3c4d5e6f";
}
