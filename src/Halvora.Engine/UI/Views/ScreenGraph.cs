using Halvora.Engine.Diagnostics;

namespace Halvora.Engine.UI.Views;

/// <summary>The screens by name: navigating to one hides the current one, Back returns along the way taken, and a blocking node (a lock) cannot be left by Back.</summary>
public sealed class ScreenGraph
{
    private readonly UICanvas m_Canvas;
    private readonly Dictionary<string, ScreenNode> m_Nodes = [];
    private readonly List<ScreenNode> m_History = [];

    internal ScreenGraph(UICanvas canvas)
    {
        m_Canvas = canvas;
    }

    public ScreenNode? Current => m_History.Count > 0 ? m_History[^1] : null;

    public IReadOnlyCollection<string> Names => m_Nodes.Keys;

    public event Action<ScreenNode?, ScreenNode>? Navigated;

    /// <summary>Adds a node; its view joins the canvas hidden until it is shown.</summary>
    public ScreenNode Add(string name, View view, bool blocksBack = false)
    {
        var node = new ScreenNode(name, view, blocksBack);
        m_Nodes[name] = node;
        if (view.Parent is null)
        {
            m_Canvas.Content.Add(view);
        }

        view.SetShownImmediately(false);
        return node;
    }

    public ScreenNode? Get(string name) => m_Nodes.GetValueOrDefault(name);

    /// <summary>Goes to the named node; false (and a warning) for a name the graph does not know.</summary>
    public bool ShowScreen(string name)
    {
        if (!m_Nodes.TryGetValue(name, out var node))
        {
            Log.Warning($"No screen named {name}.");
            return false;
        }

        var from = Current;
        if (from == node)
        {
            return true;
        }

        // Going to a screen already on the way back returns to it, so the history never loops.
        var existing = m_History.IndexOf(node);
        if (existing >= 0)
        {
            m_History.RemoveRange(existing + 1, m_History.Count - existing - 1);
        }
        else
        {
            m_History.Add(node);
        }

        from?.View.Hide();
        node.View.Show();
        Navigated?.Invoke(from, node);
        return true;
    }

    /// <summary>Returns to the previous node; false at the first node or on a node that blocks back.</summary>
    public bool Back()
    {
        if (m_History.Count < 2 || Current!.BlocksBack)
        {
            return false;
        }

        var from = m_History[^1];
        m_History.RemoveAt(m_History.Count - 1);
        from.View.Hide();
        Current!.View.Show();
        Navigated?.Invoke(from, Current);
        return true;
    }

    /// <summary>Forgets the way back, as after signing in, so Back cannot return to the sign-in screens.</summary>
    public void ClearHistory()
    {
        if (Current is { } current)
        {
            m_History.Clear();
            m_History.Add(current);
        }
    }
}
