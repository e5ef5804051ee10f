using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Menu;

/// <summary>One row of the menu: its button, what it opens, and when it is offered.</summary>
public sealed record MenuEntry(Button Button, Action Open, Func<bool>? Offered = null);
