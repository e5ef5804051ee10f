using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>A switch or plug: on by its switch state, which it can also show as a word.</summary>
public sealed class SwitchDevice : Device
{
    public SwitchDevice() => IconPath = "Switch01";

    /// <summary>The switch state's name as last drawn: "Unknown", "On" or "Off".</summary>
    public string SwitchStateText { get; private set; } = "";

    /// <remarks>A device of this kind without a switch (a remote, a button bar) has no state to read, so it stays dark as "Unknown".</remarks>
    protected override void UpdateKindUI(IDeviceEntity entity)
    {
        var state = entity.CanTurnSwitchOnOff() ? entity.GetSwitchState() : SwitchState.Unknown;
        SetState(state == SwitchState.On);
        SwitchStateText = state.ToString();
    }
}
