using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Connect;

/// <summary>A settings row: a description and its switch, which can be offered or held back.</summary>
public sealed class SettingItem : Component
{
    internal Label? m_Description;
    internal Toggle? m_Toggle;

    public Toggle? Toggle => m_Toggle;

    /// <summary>Offers the switch, or greys the row and keeps its switch from being tapped.</summary>
    public void AllowConfig(bool allow)
    {
        m_Description?.Color = allow ? T.Text : T.Muted;
        m_Toggle?.IsEnabled = allow;
    }

    public void Enable() => m_Toggle?.SetIsOnWithoutNotify(true);

    public void Disable() => m_Toggle?.SetIsOnWithoutNotify(false);

    protected override void Awake()
    {
        References.Require(m_Description, "SettingSection's description is not assigned");
        References.Require(m_Toggle, "SettingSection's toggle is not assigned");
    }
}
