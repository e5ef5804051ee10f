namespace Halvora.UI.Popups;

/// <summary>One row of the edit popup: its caption, starting text, kind of input (0, 2, 4, 6 or 7) and whether it may be changed.</summary>
public sealed record EditPopupItem(string label, string content, int contentType, bool readOnly);
