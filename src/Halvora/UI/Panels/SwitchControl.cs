/*
 * Maps a device's switch state to a toggle position and a word, and turns a requested position
 * back into the matching entity call.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's on/off switch of a device.</summary>
public sealed class SwitchControl : OnOffWidget
{
    protected override string ToggleMissing => "SwitchToggle is not assigned";

    protected override string TextMissing => "Switch's StateText is not assigned";

    /// <summary>
    /// A state other than On or Off yields a null position with the NotAvailable word, so an
    /// unknown state isn't reported as off.
    /// </summary>
    protected override (bool? IsOn, string Word) Read(IDeviceEntity entity) => entity.GetSwitchState() switch
    {
        SwitchState.On => (true, nameof(SwitchState.On)),
        SwitchState.Off => (false, nameof(SwitchState.Off)),
        _ => (null, NotAvailable),
    };

    protected override Task<bool> Write(IDeviceEntity entity, bool on) => on ? entity.SwitchOn() : entity.SwitchOff();
}
