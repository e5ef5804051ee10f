namespace Halvora.UI.Scenes;

/// <summary>The orders the scenes panel can list its scenes in.</summary>
public enum SortBy
{
    NameAscending = 0,
    NameDescending = 1,
}
