using System.Drawing;
using Halvora.Desktop.Window;
using Halvora.Engine.Hosting;
using static SDL.SDL3;

namespace Halvora.Desktop.Services;

/// <summary>The desktop window as the app's screen: its pixel size and scale, landscape when wider than high, screen sleep through SDL's screensaver switch.</summary>
public sealed class DesktopScreen(SdlWindow window) : IScreen
{
    private int m_SleepTimeout = -2;
    private int m_TargetFrameRate = 30;

    public Size PixelSize => window.PixelSize;

    public float DisplayScale => window.DisplayScale;

    public ScreenOrientation Orientation => OrientationOf(window.PixelSize);

    public RectangleF SafeArea => new(0, 0, window.PixelSize.Width, window.PixelSize.Height);

    public int SleepTimeout
    {
        get => m_SleepTimeout;
        set
        {
            m_SleepTimeout = value;

            // -1 keeps a wall screen awake; anything else leaves sleep to the system.
            if (value == -1)
            {
                SDL_DisableScreenSaver();
            }
            else
            {
                SDL_EnableScreenSaver();
            }
        }
    }

    /// <summary>Logic ticks per second; the loop sleeps between them.</summary>
    public int TargetFrameRate
    {
        get => m_TargetFrameRate;
        set => m_TargetFrameRate = value <= 0 ? 30 : Math.Min(value, 240);
    }

    public bool FullScreen
    {
        get => window.FullScreen;
        set => window.FullScreen = value;
    }

    public static ScreenOrientation OrientationOf(Size size) => size.Width > size.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight)
    {
    }
}
