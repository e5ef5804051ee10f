namespace Halvora.Core.Modes;

/// <summary>The app-wide mode: normal use or editing the plan; idle is declared and never entered.</summary>
public enum SystemMode
{
    Normal = 0,
    Edit = 1,
    Idle = 2,
}
