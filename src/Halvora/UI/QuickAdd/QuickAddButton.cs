using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.QuickAdd;

/// <summary>The bottom bar's Add button: pressable exactly while the settings allow editing, from the first frame on.</summary>
public sealed class QuickAddButton : Component
{
    private readonly Button? m_Button;
    private readonly QuickAddViewUI? m_View;

    public Button? Button { get => m_Button; init => m_Button = value; }

    public QuickAddViewUI? View { get => m_View; init => m_View = value; }

    /// <summary>Follows the edit permission; a button left in its built look would let a user add while editing is off.</summary>
    public void UserGeneralSettingChangedHandler()
    {
        if (m_Button is null)
        {
            return;
        }

        m_Button.IsEnabled = SettingManager.Instance?.IsAllowEdit() == true;
    }

    protected override void Awake()
    {
        References.Check(m_Button, "Button");
        References.Check(m_View, "QuickAddView");
        m_Button?.SetClickAction(() =>
        {
            // The bar's sheets share one place: the Add sheet takes it from the floor list rather than opening beneath it.
            Hub.UIManager.Instance?.m_FloorList?.Close();
            m_View?.Open();
        });
        SettingManager.Instance?.onUserGeneralSettingChanged += UserGeneralSettingChangedHandler;
        UserGeneralSettingChangedHandler();
    }

    protected override void OnDestroy() => SettingManager.Instance?.onUserGeneralSettingChanged -= UserGeneralSettingChangedHandler;
}
