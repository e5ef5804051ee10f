using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>A blind or shade: on when open, off when closed; a shade on its way or part open keeps its look.</summary>
public sealed class ShadeDevice : Device
{
    public ShadeDevice() => IconPath = "Shade01";

    protected override void UpdateKindUI(IDeviceEntity entity) => SetUIState(entity.GetShadeState());

    public void SetUIState(ShadeState state)
    {
        if (state == ShadeState.Open)
        {
            SetState(true);
        }
        else if (state == ShadeState.Closed)
        {
            SetState(false);
        }
    }
}
