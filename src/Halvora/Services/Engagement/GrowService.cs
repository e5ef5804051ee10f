using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;

namespace Halvora.Services.Engagement;

/// <summary>Shares a link on the social network through its share page in the system browser, and reports the outcome.</summary>
/// <remarks>The browser tells the app nothing of what the user did there, so every share ends as "Unknown".</remarks>
public sealed class GrowService : Singleton<GrowService>
{
    public const string Facebook = "Facebook";
    public const string ShareUnknown = "Unknown";
    public const string SharePage = "https://www.facebook.com/sharer/sharer.php?u=";
    public const string OpenFailed = "The share page could not be opened";

    /// <summary>Opens the share page for the link, then logs and reports the outcome, "Na" standing for no error.</summary>
    public void ShareToFacebook(string url) => OpenShareSheet(url, (result, error) => Report(Facebook, result, error ?? "Na"));

    /// <summary>Opens the share page and hands the outcome and the error (none when the page opened) to <paramref name="completed"/>.</summary>
    public void OpenShareSheet(string url, Action<string, string?> completed)
    {
        var opened = World.Host.Links.Open(SharePage + Uri.EscapeDataString(url ?? ""));
        completed(ShareUnknown, opened ? null : OpenFailed);
    }

    /// <summary>Writes the share's log line and sends it to analytics.</summary>
    public static void Report(string network, string result, string error)
    {
        Log.Info("Sharing to " + network + ". Result: " + result + ". Error: " + error);
        AnalyticService.Instance?.SendSocialSharingInfo(network, result, error);
    }
}
