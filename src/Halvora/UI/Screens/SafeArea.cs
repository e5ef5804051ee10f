using System.Drawing;
using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Screens;

/// <summary>Fits what a full-window panel holds into the screen's safe area once, when it is created.</summary>
/// <remarks>
/// The canvas already lays its screens inside the safe area; this is for the full-window layers, which the canvas
/// lays over the whole window. The panel keeps its full size and takes the notch and the system bars as padding.
/// </remarks>
public sealed class SafeArea : Component
{
    private readonly Element? m_Panel;

    public Element? Panel { get => m_Panel; init => m_Panel = value; }

    /// <summary>The safe area applied last, in window pixels from the lower left.</summary>
    public RectangleF LastSafeArea { get; private set; } = RectangleF.Empty;

    /// <summary>The panel's lower-left and upper-right corners as fractions of the window.</summary>
    public Vector2 AnchorMin { get; private set; }

    public Vector2 AnchorMax { get; private set; } = Vector2.One;

    public void Refresh()
    {
        var area = GetSafeArea();
        if (area != LastSafeArea)
        {
            ApplySafeArea(area);
        }
    }

    public RectangleF GetSafeArea() => World.Host.Screen.SafeArea;

    public void ApplySafeArea(RectangleF r)
    {
        LastSafeArea = r;
        var size = World.Host.Screen.PixelSize;
        if (size.Width <= 0 || size.Height <= 0)
        {
            return;
        }

        AnchorMin = new Vector2(r.X / size.Width, r.Y / size.Height);
        AnchorMax = new Vector2((r.X + r.Width) / size.Width, (r.Y + r.Height) / size.Height);
        if (m_Panel?.Canvas is { } canvas)
        {
            var units = canvas.Size;
            m_Panel.Padding = new Thickness(
                AnchorMin.X * units.Width,
                (1 - AnchorMax.Y) * units.Height,
                (1 - AnchorMax.X) * units.Width,
                AnchorMin.Y * units.Height);
        }
    }

    protected override void Awake()
    {
        References.Check(m_Panel, "Panel");
        Refresh();
    }
}
