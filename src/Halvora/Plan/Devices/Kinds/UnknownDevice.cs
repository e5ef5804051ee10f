namespace Halvora.Plan.Devices;

/// <summary>A device of a type the plan has no look for: it shows only the common marks.</summary>
public sealed class UnknownDevice : Device
{
    public UnknownDevice() => IconPath = "Unknown";
}
