using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Services.Engagement;

namespace Halvora.UI.Menu;

/// <summary>Opens the maker's online manual in the system browser: the deployment's "Manual" link, else the web site's /manual page.</summary>
public sealed class HelpButton : Component
{
    public const string ManualLink = "Manual";
    public const string ManualPath = "/manual";

    /// <summary>The manual's address, or null when none is configured or the configured one is no web page.</summary>
    public static string? ManualAddress()
    {
        var address = MakerLinks.Get(ManualLink)
            ?? (MakerLinks.Get(MakerLinks.WebSite) is { } site ? site.TrimEnd('/') + ManualPath : null);

        // A configured value is still outside text: only a web page is handed to the browser.
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? address
            : null;
    }

    public static bool HasManual => ManualAddress() is not null;

    public void OpenHelpPage()
    {
        if (ManualAddress() is { } address)
        {
            World.Host.Links.Open(address);
        }
        else
        {
            Log.Warning("No manual page is configured.");
        }
    }
}
