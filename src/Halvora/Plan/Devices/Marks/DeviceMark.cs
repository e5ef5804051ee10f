namespace Halvora.Plan.Devices;

/// <summary>The kinds of mark that float over a placed device; each device has at most one of each.</summary>
public enum DeviceMark
{
    Loading = 0,
    Offline = 1,
    LowBattery = 2,
    Text = 3,
    Button = 4,
}
