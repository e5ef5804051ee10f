using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Layout;

namespace Halvora.Engine.UI.Controls;

/// <summary>Picks a colour by saturation and value in a field, hue on a bar, or one of a row of preset swatches.</summary>
/// <remarks>
/// Code sets the colour without raising anything; the user's changes raise ColorChanged while they drag, DragEnded once they
/// let go, and PresetSelected when they tap a swatch.
/// </remarks>
public sealed class ColorPicker : Stack
{
    private readonly Row m_Swatches;
    private ColorPickerHsv m_Hsv = new(0, 0, 1);

    public ColorPicker(IEnumerable<Color>? presets = null, string name = "ColorPicker")
        : base(Axis.Vertical, name)
    {
        Spacing = Theme.Theme.Step;
        Field = Add(new ColorPickerField(this));
        HueBar = Add(new ColorPickerHueBar(this));
        m_Swatches = Add(new Row("Swatches"));
        SetPresets(presets ?? []);
    }

    /// <summary>Raised on every change the user makes by dragging or tapping, with the new colour.</summary>
    public event Action<Color>? ColorChanged;

    /// <summary>Raised with the colour when a drag (or tap) on the field or the hue bar ends.</summary>
    public event Action<Color>? DragEnded;

    /// <summary>Raised with the swatch's colour when the user taps a preset.</summary>
    public event Action<Color>? PresetSelected;

    public ColorPickerField Field { get; }

    public ColorPickerHueBar HueBar { get; }

    public IReadOnlyList<ColorPickerSwatch> Swatches => m_Swatches.Children.OfType<ColorPickerSwatch>().ToList();

    public ColorPickerHsv Hsv => m_Hsv;

    /// <summary>The colour shown, full alpha.</summary>
    public Color CurrentColor => m_Hsv.ToColor();

    public void SetPresets(IEnumerable<Color> presets)
    {
        m_Swatches.Clear();
        foreach (var color in presets)
        {
            var swatch = m_Swatches.Add(new ColorPickerSwatch(color) { Width = SizeSpec.Fill });
            swatch.Click += OnPreset;
        }

        m_Swatches.IsVisible = m_Swatches.Children.Count > 0;
    }

    /// <summary>Shows a colour without raising any event; a grey keeps the hue the bar had, so the bar does not jump.</summary>
    public void SetColorWithoutNotify(Color color)
    {
        var hsv = ColorPickerHsv.FromColor(color);
        if (hsv.S <= 0 || hsv.V <= 0)
        {
            hsv = hsv with { H = m_Hsv.H };
        }

        m_Hsv = hsv;
        InvalidateVisual();
    }

    internal void SetByUser(ColorPickerHsv hsv)
    {
        if (hsv == m_Hsv)
        {
            return;
        }

        m_Hsv = hsv;
        InvalidateVisual();
        ColorChanged?.Invoke(CurrentColor);
    }

    internal void EndDrag() => DragEnded?.Invoke(CurrentColor);

    private void OnPreset(ColorPickerSwatch swatch)
    {
        SetColorWithoutNotify(swatch.Color);
        PresetSelected?.Invoke(swatch.Color);
    }
}
