namespace Halvora.UI.Popups;

/// <summary>One choice of the option popup and whether it starts chosen.</summary>
public sealed record OptionPopupItem(string label, bool selected);
