using System.Drawing;

namespace Halvora.Engine.Hosting;

/// <summary>How the host reaches the network, as the app sees it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Screen orientation; a window wider than it is high is landscape.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}

/// <summary>The window or screen the app draws into.</summary>
public interface IScreen
{
    /// <summary>Drawable size in physical pixels.</summary>
    Size PixelSize { get; }

    /// <summary>Physical pixels per logical pixel (2 on a high-density display).</summary>
    float DisplayScale { get; }

    ScreenOrientation Orientation { get; }

    /// <summary>The part of the screen free of notches and system bars, in pixels from the lower left.</summary>
    RectangleF SafeArea { get; }

    /// <summary>Screen sleep time-out: -1 keeps the screen on, -2 follows the system.</summary>
    int SleepTimeout { get; set; }

    int TargetFrameRate { get; set; }

    bool FullScreen { get; set; }

    /// <summary>Which orientations the app may rotate to on its own; a desktop window ignores this.</summary>
    void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight);
}

/// <summary>Facts about the running app and the machine it runs on.</summary>
public interface IPlatformInfo
{
    string AppVersion { get; }

    /// <summary>"Desktop" here; the phone platforms are named "Android" and "iPhone".</summary>
    string PlatformName { get; }

    bool IsDevelopmentBuild { get; }

    /// <summary>A stable identifier of this installation, used in the broker's client id.</summary>
    string DeviceUniqueId { get; }

    /// <summary>Whether the device's own auto-rotation switch is on; may fail on a platform that cannot tell.</summary>
    bool IsAutoRotationOn();

    NetworkReachability Reachability { get; }
}

/// <summary>The system's copy buffer.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}

/// <summary>Opens addresses outside the app: web pages in the browser, mail links in the mail program.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http, https or mailto address; any other scheme is refused and false returned.</summary>
    bool Open(string address);
}

/// <summary>What the system's file dialog answered.</summary>
public enum FileDialogOutcome
{
    /// <summary>A file was chosen.</summary>
    Chosen,

    /// <summary>The user closed the dialog without a file.</summary>
    Cancelled,

    /// <summary>The system has no dialog to show (no desktop portal, say).</summary>
    Unavailable,
}

/// <summary>The system's dialog for choosing a file to open.</summary>
public interface IFileDialog
{
    /// <summary>
    /// Asks for one file of the given extensions (".jpg") under a filter of that name; the path comes with
    /// <see cref="FileDialogOutcome.Chosen"/>. The answer may come from another thread; awaiting it resumes where the await was.
    /// </summary>
    Task<(FileDialogOutcome Outcome, string? Path)> OpenFile(string title, string acceptLabel, string filterName, IReadOnlyList<string> extensions);
}

/// <summary>The services a host lends the World: the desktop window's or the tests' own.</summary>
public sealed class HostServices
{
    public required IScreen Screen { get; init; }

    public required IPlatformInfo Platform { get; init; }

    public required IClipboard Clipboard { get; init; }

    public required ILinkOpener Links { get; init; }

    /// <summary>Later notifications; none where the host offers none.</summary>
    public ILocalNotifications? LocalNotifications { get; init; }

    /// <summary>Push messaging; none where the host offers none.</summary>
    public IPushMessaging? Push { get; init; }

    /// <summary>The system's file dialog; none on a host without one.</summary>
    public IFileDialog? FileDialog { get; init; }

    /// <summary>Takes screenshots; none on a host that cannot.</summary>
    public IScreenCapture? ScreenCapture { get; init; }

    /// <summary>Local wall-clock time; the tests' host turns it by hand.</summary>
    public Func<DateTime> LocalNow { get; init; } = () => DateTime.Now;

    /// <summary>Folder of the user's private storage, owner-only; the app keeps its records below it.</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>Read-only folder of the app's own assets.</summary>
    public required string AssetsPath { get; init; }
}
