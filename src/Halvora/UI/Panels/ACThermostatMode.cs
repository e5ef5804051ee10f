/*
 * Plugs the entity's thermostat modes into ChoiceWidget, which lists, selects and sends them.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's thermostat-mode drop-down; modes match exactly, case and all.</summary>
public sealed class ACThermostatMode : ChoiceWidget
{
    protected override string DropdownMissing => "Thermostat Mode Dropdown is not assigned for ACThermostatMode";

    /// <summary>
    /// Replaces the base's case-blind match: a reported "Heat" does not select a listed "heat" but
    /// appears as the placeholder.
    /// </summary>
    protected override StringComparison Match => StringComparison.Ordinal;

    protected override List<string> Options(IDeviceEntity entity) => entity.SupportedThermostatModes();

    protected override string? Current(IDeviceEntity entity) => entity.GetThermostatMode();

    protected override Task<bool> Write(IDeviceEntity entity, string word) => entity.SetThermostatMode(word);
}
