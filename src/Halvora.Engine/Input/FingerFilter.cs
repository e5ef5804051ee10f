namespace Halvora.Engine.Input;

/// <summary>Which fingers a gesture listens to.</summary>
public enum FingerFilter
{
    /// <summary>Fingers that came down on the plan; those the UI owns are left out.</summary>
    IgnoreStartedOverGui,

    All,
}
