using Halvora.Engine.Diagnostics;

namespace Halvora.Engine.UI.Views;

/// <summary>Popup templates by name: each is a builder of a fresh popup, which <see cref="GetPopup"/> puts on the popup stack ready to be filled and shown.</summary>
public sealed class PopupDatabase
{
    private readonly UICanvas m_Canvas;
    private readonly Dictionary<string, Func<Popup>> m_Templates = [];

    internal PopupDatabase(UICanvas canvas)
    {
        m_Canvas = canvas;
    }

    public IReadOnlyCollection<string> Names => m_Templates.Keys;

    public void Register(string name, Func<Popup> build) => m_Templates[name] = build;

    public bool Contains(string name) => m_Templates.ContainsKey(name);

    /// <summary>A new popup of the template, hidden on top of the stack; null when no template has the name or its builder failed.</summary>
    public Popup? GetPopup(string name)
    {
        if (!m_Templates.TryGetValue(name, out var build))
        {
            return null;
        }

        Popup popup;
        try
        {
            popup = build();
        }
        catch (Exception e)
        {
            Log.Error($"Popup template {name} failed to build: {e.Message}");
            return null;
        }

        popup.Layer = m_Canvas.PopupLayer;
        m_Canvas.PopupLayer.Attach(popup);
        popup.SetShownImmediately(false);
        return popup;
    }
}
