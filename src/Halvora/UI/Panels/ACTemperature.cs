using System.Globalization;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's measured temperature, with a degree sign and no unit letter.</summary>
public sealed class ACTemperature : ReadingWidget
{
    protected override string TextMissing => "Temperature Text is not assigned for ACControlPanel";

    protected override string? Read(IDeviceEntity entity) => entity.GetTemperature() is { } t ? t.ToString("G7", CultureInfo.CurrentCulture) + "°" : null;
}
