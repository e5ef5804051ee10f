namespace Halvora.UI.Tutorial;

/// <summary>What moves the tutorial on from a step.</summary>
public enum TriggerType
{
    SingleClick = 0,
    DoubleClick = 1,
    LongClick = 2,
    NamedEvent = 3,
}
