namespace Halvora.Engine.UI.Views;

/// <summary>A node of the screen graph: a name, the view it shows, and whether Back may leave it.</summary>
public sealed record ScreenNode(string Name, View View, bool BlocksBack = false);
