using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Animations;
using Halvora.Services.Account;
using Halvora.UI.Account;
using Halvora.UI.Backup;
using Halvora.UI.FullScreen;
using Halvora.UI.NotificationSettings;
using Halvora.UI.Screens;
using Halvora.UI.Screens.About;
using Halvora.UI.Screens.Shop;
using Halvora.UI.Settings;

namespace Halvora.UI.Menu;

/// <summary>The menu behind the top bar's menu button, from which the settings, full screen, help, the about screens and the shows are reached.</summary>
/// <remarks>A screen opened from here returns here on Back; full screen and the shows return to the plan first. An entry that cannot do anything here is not offered.</remarks>
public sealed partial class MainMenu : Component
{
    public const string ScreenName = "MainMenu";

    internal Engine.UI.Controls.Button? m_CloseButton;
    internal MainScreen? m_MainScreen;
    internal FullScreenButton? m_FullScreen;
    internal HelpButton? m_Help;
    private readonly List<MenuEntry> m_Entries = [];

    public Sheet? View { get; init; }

    public IReadOnlyList<MenuEntry> Entries => m_Entries;

    public static bool Show() => World.Current?.Find<MainMenu>()?.View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    /// <summary>Shows exactly the entries that can do something now.</summary>
    public void Refresh()
    {
        foreach (var entry in m_Entries)
        {
            entry.Button.IsVisible = entry.Offered?.Invoke() ?? true;
        }
    }

    internal void Wire(MenuEntry entry)
    {
        m_Entries.Add(entry);
        entry.Button.SetClickAction(entry.Open);
    }

    /// <summary>The entries in their order on screen, each tied to what it opens.</summary>
    internal IEnumerable<(string Text, string Icon, Action Open, Func<bool>? Offered)> Actions() =>
    [
        (SettingsText, "settings", () => UserGeneralSettingUI.Show(), null),
        (DeviceSettingsText, "lamp", () => UserDeviceSettingUI.Show(), null),
        (NotificationSettingsText, "bell", () => UserNotificationSettingUI.Show(), null),
        (FullScreenText, "expand", EnterFullScreen, () => m_FullScreen is not null),
        (AccountText, "user", OpenAccount, null),
        (BackupText, "cloud", () => UserBackupSyncUI.Show(), null),
        (HelpText, "info", () => m_Help?.OpenHelpPage(), () => m_Help is not null && HelpButton.HasManual),
        (AboutText, "home", () => AboutUI.Show(), null),
        (ContactText, "mail", () => ContactUsUI.Show(), null),
        (ShopText, "bag", () => ShoppingInventory.Show(), null),
        (DropInText, "play", () => OnPlan(() => World.Find<AnimationButton>()?.PlayAnimation()), () => World.Find<AnimationButton>() is not null),
        (StepByStepText, "star", () => OnPlan(() => World.Find<DemoAnimationHelper>()?.ShowDemoAnimation()), DemoStagesLeft),
    ];

    protected override void Awake()
    {
        References.Check(View, "Menu view");
        m_CloseButton?.SetClickAction(() => View?.Canvas?.Screens.Back());
        View?.Showing += _ => Refresh();
        m_MainScreen?.SetAction(BarAction.Menu, () => Show());
    }

    /// <summary>The account's summary when someone is signed in, else the sign-in screen.</summary>
    private static void OpenAccount()
    {
        if (AuthenticationSystem.Instance?.IsUserLoggedIn() == true)
        {
            UserInfoUI.Show();
        }
        else
        {
            UserSignInUI.Show();
        }
    }

    private void EnterFullScreen() => OnPlan(() => m_FullScreen?.ToggleStateChangeHandler(true));

    private void OnPlan(Action then)
    {
        View?.Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
        then();
    }

    private bool DemoStagesLeft() => World.Find<DemoAnimationHelper>() is { IsFinished: false };
}
