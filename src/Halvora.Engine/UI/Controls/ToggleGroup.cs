namespace Halvora.Engine.UI.Controls;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, the one on stays on when tapped.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> m_Toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    public Toggle? ActiveToggle => m_Toggles.FirstOrDefault(t => t.IsOn);

    public void Add(Toggle toggle)
    {
        toggle.Group?.Remove(toggle);
        toggle.Group = this;
        m_Toggles.Add(toggle);
        if (toggle.IsOn)
        {
            Notify(toggle);
        }
    }

    public void Remove(Toggle toggle)
    {
        if (m_Toggles.Remove(toggle))
        {
            toggle.Group = null;
        }
    }

    internal void Notify(Toggle changed)
    {
        if (!changed.IsOn)
        {
            return;
        }

        foreach (var t in m_Toggles.Where(t => t != changed && t.IsOn).ToArray())
        {
            t.SwitchOffForGroup();
        }
    }
}
