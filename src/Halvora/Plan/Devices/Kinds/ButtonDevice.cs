/*
 * Names the catalogue model that DeviceObject loads; Device supplies the rest.
 */
namespace Halvora.Plan.Devices;

/// <summary>A push button.</summary>
public sealed class ButtonDevice : Device
{
    public ButtonDevice() => IconPath = "Button01";
}
