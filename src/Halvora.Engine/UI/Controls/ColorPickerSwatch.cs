using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>One preset of the colour picker: a round swatch of its colour, named after it, that raises Click when tapped.</summary>
public sealed class ColorPickerSwatch : Control
{
    private const float Diameter = 64f;

    public ColorPickerSwatch(Color color)
        : base("Swatch:#" + color.ToHex())
    {
        Color = color;
    }

    public event Action<ColorPickerSwatch>? Click;

    /// <summary>The swatch's colour, the one a tap picks.</summary>
    public Color Color { get; }

    protected override SKRect FaceRect => SKRect.Create(Bounds.MidX - (Diameter / 2f), Bounds.MidY - (Diameter / 2f), Diameter, Diameter);

    protected override float FaceRadius => Diameter / 2f;

    protected override void OnTap() => Click?.Invoke(this);

    protected override void DrawSelf(SKCanvas canvas)
    {
        var face = FaceRect;
        var centre = new SKPoint(face.MidX, face.MidY);
        var picker = Parent?.Parent as ColorPicker;
        if (picker is not null && picker.CurrentColor.ToHex() == Color.ToHex())
        {
            Painter.Circle(canvas, centre, (Diameter / 2f) + 6, Theme.Theme.Accent);
            Painter.Circle(canvas, centre, (Diameter / 2f) + 2, Theme.Theme.Card);
        }

        Painter.Circle(canvas, centre, Diameter / 2f, new SKColor(Color.R8, Color.G8, Color.B8));
        Painter.StateTint(canvas, face, FaceRadius, IsHovered, IsPressed);
    }
}
