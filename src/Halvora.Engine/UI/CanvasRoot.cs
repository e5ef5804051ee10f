using Halvora.Engine.UI.Layout;

namespace Halvora.Engine.UI;

/// <summary>The top of a canvas's tree: screens and panels, then popups, then drop-down lists, each layer over the last.</summary>
internal sealed class CanvasRoot : Element
{
    public CanvasRoot(UICanvas owner)
        : base("Root")
    {
        Owner = owner;
    }

    public UICanvas Owner { get; }
}
