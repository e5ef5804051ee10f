using System.Collections;
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Engine.UI.Controls;

namespace Halvora.Services.Engagement;

/// <summary>A button that saves a screenshot of the app as a PNG in the storage folder, hiding itself while the picture is taken.</summary>
public sealed partial class CaptureScreenButton : Component
{
    /// <summary>How long the button stays hidden after a tap, in seconds.</summary>
    public const double HiddenSeconds = 0.5;

    private readonly Button? m_Button;

    public Button? Button { get => m_Button; init => m_Button = value; }

    /// <summary>The file the last capture was written to, or none when it failed.</summary>
    public string? LastPath { get; private set; }

    protected override void Awake()
    {
        if (!References.Require(m_Button, "CaptureScreenButton failed to get CanvasGroup component"))
        {
            return;
        }

        // On a host that cannot take screenshots the button could do nothing.
        m_Button!.IsVisible = World.Host.ScreenCapture is not null;
        m_Button.SetClickAction(CaptureScreen);
    }

    public void CaptureScreen()
    {
        MakeInvisible();
        StartRoutine(CaptureAfterDraw());
    }

    public void MakeInvisible() => m_Button?.Opacity = 0f;

    public IEnumerator MakeVisible()
    {
        yield return Wait.Seconds(HiddenSeconds);
        m_Button?.Opacity = 1f;
    }

    private IEnumerator CaptureAfterDraw()
    {
        // The frame in which the button was hidden is drawn first, so the picture does not show it.
        yield return null;
        var host = World.Host;
        var size = host.Screen.PixelSize;
        var path = ScreenshotFile.PathFor(host.PersistentDataPath, host.Platform.AppVersion, size.Width, size.Height, host.LocalNow());
        LastPath = Capture(path) ? path : null;
        yield return MakeVisible();
    }

    private bool Capture(string path)
    {
        try
        {
            if (World.Host.ScreenCapture?.CaptureToPng(path) == true)
            {
                Log.Info("Saved a screenshot to " + path);
                return true;
            }

            Log.Warning("The screenshot could not be saved to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning("The screenshot could not be saved to " + path + ": " + e.Message);
        }

        return false;
    }
}
