/*
 * Formats the entity's battery level in the current culture, for example 87 as "87%", and gives
 * null when there is no level.
 */
using System.Globalization;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's battery charge, in percent.</summary>
public sealed class BatteryLevel : ReadingWidget
{
    protected override string TextMissing => "BatteryLevel Text is not assigned for ControlPanel";

    protected override string? Read(IDeviceEntity entity) => entity.GetBatteryLevel() is { } b ? b.ToString(CultureInfo.CurrentCulture) + "%" : null;
}
