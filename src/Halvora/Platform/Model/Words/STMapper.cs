using Halvora.Platform.Model;

namespace SharpSmartThings;

/// <summary>The cloud's words for shade, playback, lock, door and thermostat states, read and written exactly (case-sensitive).</summary>
public static class STMapper
{
    public static readonly StateWords<ShadeState> ShadeValue = new(
        ("closed", ShadeState.Closed),
        ("closing", ShadeState.Closing),
        ("open", ShadeState.Open),
        ("opening", ShadeState.Opening),
        ("partially open", ShadeState.PartlyOpen),
        ("unknown", ShadeState.Unknown));

    /// <summary>The command words first; the status words the cloud reports today read as the same states.</summary>
    public static readonly StateWords<MediaPlaybackState> MediaPlaybackValue = new(
        ("pause", MediaPlaybackState.Pause),
        ("play", MediaPlaybackState.Play),
        ("stop", MediaPlaybackState.Stop),
        ("fast forward", MediaPlaybackState.FastForward),
        ("rewind", MediaPlaybackState.Rewind),
        ("paused", MediaPlaybackState.Pause),
        ("playing", MediaPlaybackState.Play),
        ("stopped", MediaPlaybackState.Stop),
        ("fast forwarding", MediaPlaybackState.FastForward),
        ("rewinding", MediaPlaybackState.Rewind));

    /// <summary>The argument-free playback command for each state, sent when the device lists it.</summary>
    public static readonly StateWords<MediaPlaybackState> MediaPlaybackCommand = new(
        (DeviceCommand.Pause, MediaPlaybackState.Pause),
        (DeviceCommand.Play, MediaPlaybackState.Play),
        (DeviceCommand.Stop, MediaPlaybackState.Stop),
        (DeviceCommand.FastForward, MediaPlaybackState.FastForward),
        (DeviceCommand.Rewind, MediaPlaybackState.Rewind));

    /// <summary>Heating is "heat" in the cloud; "hot" is still read.</summary>
    public static readonly StateWords<ThermostatMode> ThermostatValue = new(
        ("off", ThermostatMode.Off),
        ("auto", ThermostatMode.Auto),
        ("cool", ThermostatMode.Cool),
        ("heat", ThermostatMode.Hot),
        ("hot", ThermostatMode.Hot));

    public static readonly StateWords<ThermostatFanMode> ThermostatFanValue = new(
        ("auto", ThermostatFanMode.Auto),
        ("circulate", ThermostatFanMode.Circulate),
        ("followschedule", ThermostatFanMode.Followschedule),
        ("on", ThermostatFanMode.On));

    public static readonly StateWords<LockState> LockValue = new(
        ("unknown", LockState.Unknown),
        (LockWords.Locked, LockState.Locked),
        (LockWords.Unlocked, LockState.Unlocked),
        ("unlocked with timeout", LockState.UnlockedWithTimeout));

    public static readonly StateWords<DoorState> DoorValue = new(
        ("unknown", DoorState.Unknown),
        ("closed", DoorState.Closed),
        ("closing", DoorState.Closing),
        ("open", DoorState.Open),
        ("opening", DoorState.Opening));
}
