using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Services.Account;

namespace Halvora.UI.Screens.About;

/// <summary>The about screen: the app's version and the signed-in user's e-mail address, refreshed each time it is shown.</summary>
public sealed partial class AboutUI : Component
{
    public const string ScreenName = "AboutScreen";

    private readonly Label? m_Version;
    private readonly Label? m_UserEmail;
    private readonly Button? m_CloseButton;
    private readonly Button? m_ContactButton;
    private AuthenticationSystem? m_Account;

    public Sheet? View { get; init; }

    public Label? Version { get => m_Version; init => m_Version = value; }

    public Label? UserEmail { get => m_UserEmail; init => m_UserEmail = value; }

    public Button? CloseButton { get => m_CloseButton; init => m_CloseButton = value; }

    public Button? ContactButton { get => m_ContactButton; init => m_ContactButton = value; }

    /// <summary>Opens the about screen of this World; its way back is the close button or Back.</summary>
    public static bool Show() => World.Current?.Find<AboutUI>()?.View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    public void OnShown()
    {
        m_Version?.Text = "Version: " + World.Host.Platform.AppVersion;
        ShowEmail(AuthenticationSystem.Instance?.UserEmail() ?? "");
    }

    protected override void Awake()
    {
        References.Require(m_Version, "VersionField is not assigned");
        References.Require(m_UserEmail, "UserEmail is not assigned");
        m_CloseButton?.SetClickAction(() => View?.Canvas?.Screens.Back());
        m_ContactButton?.SetClickAction(() => ContactUsUI.Show());
        View?.Showing += _ => OnShown();
        m_Account = AuthenticationSystem.Instance;
        m_Account?.onHalvoraUserLogout += ClearEmail;
    }

    protected override void OnDestroy() => m_Account?.onHalvoraUserLogout -= ClearEmail;

    // Someone who signed out must not stay named on the screen, so an empty address clears the line.
    private void ShowEmail(string email)
    {
        if (m_UserEmail is null)
        {
            return;
        }

        m_UserEmail.Text = email.Length > 0 ? "Email: " + email : "";
        m_UserEmail.IsVisible = email.Length > 0;
    }

    private void ClearEmail() => ShowEmail("");
}
