namespace Halvora.Platform.Model;

/// <summary>On/off state of a switch.</summary>
public enum SwitchState
{
    Unknown = 0,
    On = 1,
    Off = 2,
}
