/*
 * Connects LevelWidget to the entity's audio volume: Read supplies the level to show, or null for
 * none, and Write sends a chosen whole number.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's media volume, in percent.</summary>
public sealed class AudioVolume : LevelWidget
{
    protected override string Unit => "%";

    protected override string SliderMissing => "Volume Slider is not assigned";

    protected override string TextMissing => "Volume Text is not assigned";

    protected override int? Read(IDeviceEntity entity) => entity.GetAudioVolume();

    protected override Task<bool> Write(IDeviceEntity entity, int level) => entity.SetAudioVolume(level);
}
