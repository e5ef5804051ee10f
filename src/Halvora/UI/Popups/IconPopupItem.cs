using Halvora.Engine.Rendering;

namespace Halvora.UI.Popups;

/// <summary>One picture button of the icon popup: caption, picture, whether it can be pressed, and what it does before the popup closes.</summary>
/// <remarks>The drawn icon is shown in place of a picture that is missing.</remarks>
public sealed record IconPopupItem(string label, Picture? icon, bool interactable, Action? callback, string? fallbackIcon = null);
