/*
 * Supplies ChoiceWidget with the entity's fan modes, the current one and the command; the base
 * class fills the list on binding, matches ignoring case and sends the picked word.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's thermostat fan-mode drop-down.</summary>
public sealed class ACThermostatFanMode : ChoiceWidget
{
    protected override string DropdownMissing => "Thermostat Fan Mode Dropdown is not assigned for ACThermostatFanMode";

    protected override List<string> Options(IDeviceEntity entity) => entity.SupportedThermostatFanModes();

    protected override string? Current(IDeviceEntity entity) => entity.GetThermostatFanMode();

    protected override Task<bool> Write(IDeviceEntity entity, string word) => entity.SetThermostatFanMode(word);
}
