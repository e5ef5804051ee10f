using Halvora.Engine.UI.Layout;

namespace Halvora.Engine.UI.Views;

/// <summary>The stack of open popups over the screens; the last one shown is on top.</summary>
public sealed class PopupLayer : Element
{
    public PopupLayer()
        : base("Popups")
    {
    }

    /// <summary>The topmost popup that is shown and not on its way out.</summary>
    public Popup? Top => Children.OfType<PopupHost>().Select(h => h.Popup).LastOrDefault(p => p.IsShown);

    public IEnumerable<Popup> Open => Children.OfType<PopupHost>().Select(h => h.Popup).Where(p => p.IsShown);

    /// <summary>Puts a popup on top of the stack, hidden until it is shown; it leaves the stack once hidden.</summary>
    internal void Attach(Popup popup)
    {
        if (popup.Parent is PopupHost host && host.Parent == this)
        {
            Remove(host);
            Add(host);
            return;
        }

        Add(new PopupHost(popup));
        popup.Hidden += OnHidden;
    }

    private void OnHidden(View view)
    {
        view.Hidden -= OnHidden;
        if (view.Parent is PopupHost host)
        {
            host.Remove(view);
            Remove(host);
        }
    }
}
