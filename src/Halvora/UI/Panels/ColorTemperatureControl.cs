using Halvora.Platform.Model;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels;

/// <summary>The panel's white colour temperature, in kelvin.</summary>
public sealed class ColorTemperatureControl : LevelWidget
{
    protected override string Unit => " K";

    /// <summary>Warm at the low kelvin end, cool at the high.</summary>
    protected override IReadOnlyList<SKColor>? TrackGradient => T.ColourTemperatureTrack;

    protected override string SliderMissing => "Color Temperature Slider is not assigned";

    protected override string TextMissing => "Color Temperature Text is not assigned";

    protected override int? Read(IDeviceEntity entity) => entity.GetColorTemperature();

    protected override Task<bool> Write(IDeviceEntity entity, int level) => entity.SetColorTemperature(level);
}
