namespace Halvora.UI.Popups;

/// <summary>One button of the menu popup and what it does before the menu closes.</summary>
public sealed record MenuPopupItem(string label, Action? callback);
