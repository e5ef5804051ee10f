using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Account;

/// <summary>What the account, backup and notification screens share: a sheet of their own, opened by name and closed by its close button.</summary>
public abstract class AccountSheet : Component
{
    internal Button? m_CloseButton;
    internal View? m_View;

    public View? View => m_View;

    /// <summary>Opens the running app's sheet of this kind.</summary>
    protected static bool ShowSheet<TSheet>(string screenName)
        where TSheet : AccountSheet =>
        World.Current?.Find<TSheet>()?.m_View?.Canvas?.Screens.ShowScreen(screenName) ?? false;

    /// <summary>Close goes back; <paramref name="showing"/> and <paramref name="hidden"/> run as the sheet comes and goes.</summary>
    protected void WireSheet(Action? showing = null, Action? hidden = null)
    {
        m_CloseButton?.SetClickAction(() => m_View?.Canvas?.Screens.Back());
        if (showing is not null)
        {
            m_View?.Showing += _ => showing();
        }

        if (hidden is not null)
        {
            m_View?.Hidden += _ => hidden();
        }
    }
}
