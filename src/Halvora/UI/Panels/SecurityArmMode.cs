namespace Halvora.UI.Panels;

/// <summary>The security-arm mode a bottom-bar toggle stands for.</summary>
public enum SecurityArmMode
{
    ArmAway = 0,
    ArmStay = 1,
    Disarmed = 2,
}
