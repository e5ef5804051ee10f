/*
 * Turns the entity's humidity into label text; null makes the inherited Refresh show "N/a".
 */
using System.Globalization;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's measured relative humidity, in percent.</summary>
public sealed class Humidity : ReadingWidget
{
    protected override string TextMissing => "Humidity Text is not assigned for ACControlPanel";

    /// <summary>
    /// G7 keeps up to seven significant digits: 45.5 gives "45.5%", or "45,5%" under a German
    /// culture.
    /// </summary>
    protected override string? Read(IDeviceEntity entity) => entity.GetHumidity() is { } h ? h.ToString("G7", CultureInfo.CurrentCulture) + "%" : null;
}
