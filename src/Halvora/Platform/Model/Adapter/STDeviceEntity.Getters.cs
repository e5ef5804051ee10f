using Halvora.Platform.Model;

namespace SharpSmartThings;

/// <remarks>Getters read the local status only; the status table's own rules decide what an unknown value gives.</remarks>
public sealed partial class STDeviceEntity
{
    public SwitchState GetSwitchState() => Status.Switch ? SwitchState.On : SwitchState.Off;

    public int? GetBrightness() => Status.Level;

    /// <summary>
    /// The colour of the reported hue and saturation, at full brightness, when the device reports both: the cloud may keep an
    /// old colour text after a hue and saturation command. Otherwise the colour text as reported.
    /// </summary>
    public string? GetColor() => HueSaturationHex() ?? Status.Color;

    public int? GetColorTemperature() => Status.ColorTemperature;

    public string? GetLightMode() => Status.LightMode;

    public ShadeState GetShadeState() => ReadState(Status.WindowShade, STMapper.ShadeValue, ShadeState.Unknown);

    public float GetShadePosition() => throw new NotSupportedException("Shade position is not supported.");

    public float? GetTemperature() => Status.Temperature;

    public float? GetHumidity() => Status.Humidity;

    public float? GetCoolingSetpoint() => Status.CoolingSetpoint;

    public float? GetHeatingSetpoint() => Status.HeatingSetpoint;

    public string? GetTemperatureScale() =>
        Scale(Status.UnitOf(DeviceAttribute.HeatingSetpoint)) ?? Scale(Status.UnitOf(DeviceAttribute.CoolingSetpoint))
        ?? Scale(Status.UnitOf(DeviceAttribute.Temperature)) ?? Scale(string.IsNullOrEmpty(m_Entity.LocationId) ? null : m_ScaleLookup?.Invoke(m_Entity.LocationId));

    public string? GetThermostatMode() => Status.ThermostatMode;

    public string? GetThermostatFanMode() => Status.ThermostatFanMode;

    public int? GetBatteryLevel() => Status.Battery;

    public string? GetButtonState() => Status.Button;

    public int? GetNumberOfButtons() => Status.NumberOfButtons;

    public string? GetAlarmState() => Status.Alarm;

    public int? GetEnergyConsumption() => Status.Energy;

    public int? GetPowerConsumption() => Status.Power;

    public ValveState GetValveState() => Status.Valve ? ValveState.Open : ValveState.Closed;

    public int? GetFanSpeed() => Status.FanSpeed;

    /// <summary>No word, or a word outside the lock table, raises.</summary>
    public LockState GetLockState() => STMapper.LockValue.Read(Status.Lock ?? throw new KeyNotFoundException("The lock reported no word."));

    /// <summary>No word, or a word outside the door table, raises.</summary>
    public DoorState GetDoorState() => STMapper.DoorValue.Read(Status.Door ?? throw new KeyNotFoundException("The door reported no word."));

    public string? GetMediaInputSource() => Status.InputSource;

    /// <summary>A word the table does not hold (a speaker "buffering") is the unknown state: a player reports many more words than it can be set to.</summary>
    public MediaPlaybackState GetMediaPlaybackState() =>
        Status.PlaybackStatus is { Length: > 0 } word && STMapper.MediaPlaybackValue.TryRead(word, out var state) ? state : MediaPlaybackState.Unknown;

    public int? GetAudioVolume() => Status.Volume;

    public string? GetTVChannel() => Status.TvChannel;

    public int? GetAirQuality() => Status.AirQuality;

    public int? GetCarbonDioxideLevel() => Status.CarbonDioxide;

    public int? GetCarbonMonoxideLevel() => Status.CarbonMonoxideLevel;

    private string? HueSaturationHex()
    {
        if (!HasValue(DeviceAttribute.Hue) || !HasValue(DeviceAttribute.Saturation) || Status.Hue is not { } hue || Status.Saturation is not { } saturation)
        {
            return null;
        }

        // Hue and saturation are on the cloud's scale of 0 to 100.
        var h = ((Math.Clamp(hue, 0, 100) / 100f) * 6f) % 6f;
        var s = Math.Clamp(saturation, 0, 100) / 100f;
        var f = h - MathF.Floor(h);
        var (p, q, t) = (1 - s, 1 - (s * f), 1 - (s * (1 - f)));
        var (r, g, b) = (int)h switch
        {
            0 => (1f, t, p),
            1 => (q, 1f, p),
            2 => (p, 1f, t),
            3 => (p, q, 1f),
            4 => (t, p, 1f),
            _ => (1f, p, q),
        };
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}");
    }

    private bool HasValue(string attribute) => Status.Attributes.TryGetValue(attribute, out var status) && status.value is not null;

    private static int Byte(float channel) => (int)MathF.Round(channel * 255f, MidpointRounding.AwayFromZero);

    /// <summary>"C" or "F" for a temperature unit the cloud gives (either case); anything else says nothing.</summary>
    private static string? Scale(string? unit) => unit?.Trim().ToUpperInvariant() switch
    {
        "C" => "C",
        "F" => "F",
        _ => null,
    };

    /// <summary>An empty word is the unknown state; a word outside the table raises.</summary>
    private static TState ReadState<TState>(string? word, StateWords<TState> table, TState unknown)
        where TState : struct, Enum => string.IsNullOrEmpty(word) ? unknown : table.Read(word);
}
