using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's white colour temperature, in kelvin.</summary>
public sealed class ColorTemperatureControl : LevelWidget
{
    protected override string Unit => " K";

    protected override string SliderMissing => "Color Temperature Slider is not assigned";

    protected override string TextMissing => "Color Temperature Text is not assigned";

    protected override int? Read(IDeviceEntity entity) => entity.GetColorTemperature();

    protected override Task<bool> Write(IDeviceEntity entity, int level) => entity.SetColorTemperature(level);
}
