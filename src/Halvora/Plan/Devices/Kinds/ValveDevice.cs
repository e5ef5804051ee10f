using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>A water or gas valve: on while open.</summary>
public sealed class ValveDevice : Device
{
    public ValveDevice() => IconPath = "Valve01";

    protected override void UpdateKindUI(IDeviceEntity entity) => SetState(entity.GetValveState() == ValveState.Open);
}
