namespace Halvora.Engine.UI.Layout;

/// <summary>Where a child sits in the room its parent gives it along one axis; Stretch fills it.</summary>
public enum Align
{
    Start,
    Center,
    End,
    Stretch,
}
