/*
 * Ties a drop-down to the entity's light modes: choices, current mode and command all go straight
 * to the entity, and the chosen word is passed on unchanged.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's lighting-mode drop-down.</summary>
public sealed class LightMode : ChoiceWidget
{
    protected override string DropdownMissing => "Light Mode Dropdown is not assigned for LightMode";

    protected override List<string> Options(IDeviceEntity entity) => entity.SupportedLightModes();

    protected override string? Current(IDeviceEntity entity) => entity.GetLightMode();

    protected override Task<bool> Write(IDeviceEntity entity, string word) => entity.SetLightMode(word);
}
