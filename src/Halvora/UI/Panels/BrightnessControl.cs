/*
 * Connects LevelWidget to the entity's brightness: Read supplies the level to show, or null when
 * there is none, and Write sends a chosen whole number.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's dimmer level, in percent.</summary>
public sealed class BrightnessControl : LevelWidget
{
    protected override string Unit => "%";

    protected override string SliderMissing => "Brightness Slider is not assigned";

    protected override string TextMissing => "Brightness Text is not assigned";

    protected override int? Read(IDeviceEntity entity) => entity.GetBrightness();

    protected override Task<bool> Write(IDeviceEntity entity, int level) => entity.SetBrightness(level);
}
