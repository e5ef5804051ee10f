namespace SharpSmartThings;

/// <remarks>Each call builds a new list, so a caller may change what it gets.</remarks>
public sealed partial class STDeviceEntity
{
    private static readonly string[] s_LightModes = ["reading", "writing", "computer", "night"];

    private static readonly string[] s_ButtonValues =
    [
        "pushed", "held", "double", "pushed_2x", "pushed_3x", "pushed_4x", "pushed_5x", "pushed_6x",
        "down", "down_2x", "down_3x", "down_4x", "down_5x", "down_6x", "down_hold",
        "up", "up_2x", "up_3x", "up_4x", "up_5x", "up_6x", "up_hold",
    ];

    private static readonly string[] s_InputSources =
    [
        "AM", "CD", "FM", "HDMI", "HDMI1", "HDMI2", "HDMI3", "HDMI4", "HDMI5", "HDMI6",
        "digitalTv", "USB", "YouTube", "aux", "bluetooth", "digital", "melon", "wifi",
    ];

    public List<string> SupportedLightModes() => [.. s_LightModes];

    /// <summary>The mode words the cloud takes, heating as "heat"; a device that lists its own modes is offered those.</summary>
    public List<string> SupportedThermostatModes() => Offered(DeviceAttribute.SupportedThermostatModes, STMapper.ThermostatValue.Words);

    public List<string> SupportedThermostatFanModes() => Offered(DeviceAttribute.SupportedThermostatFanModes, STMapper.ThermostatFanValue.Words);

    public List<string> GetSupportedButtonValues() => [.. s_ButtonValues];

    public List<string> SupportedMediaInputSources() => Offered(DeviceAttribute.SupportedInputSources, s_InputSources);

    public List<string> SupportedPlaybackCommands() => STMapper.MediaPlaybackCommand.Words;

    /// <summary>
    /// The words the device lists, those the app knows first in the app's order and the rest after them as the device lists
    /// them; the app's whole list when the device lists none.
    /// </summary>
    private List<string> Offered(string attribute, IReadOnlyList<string> known)
    {
        var listed = Status.WordList(attribute);
        if (listed.Count == 0)
        {
            return [.. known];
        }

        return [.. known.Where(w => listed.Contains(w, StringComparer.Ordinal)), .. listed.Where(w => !known.Contains(w, StringComparer.Ordinal)).Distinct(StringComparer.Ordinal)];
    }
}
