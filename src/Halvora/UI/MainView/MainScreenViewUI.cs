using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Services.Account;
using Halvora.Services.Backup;
using Halvora.Services.Cloud;
using Halvora.UI.Hub;
using Halvora.UI.Popups;
using Halvora.UI.Tutorial;

namespace Halvora.UI.MainView;

/// <summary>The main screen's welcome: on a new user's first sight of the plan, the get-started panel offers the tutorial, or a restore of an earlier installation's backup.</summary>
/// <remarks>The restore ends by quitting, so the restored records are read at the next start; every way it can fail ends in a popup that says so.</remarks>
public sealed partial class MainScreenViewUI : Component
{
    public const string LoginFirst = "You will need to login first to be able to restore your data";
    public const string NoData = "Ops. I could find any data related to your account. Should you check if you used the same account when you backed up on another device? If problem persist, please contact us for help";
    public const string Downloading = "Downloading your data";
    public const string Restored = "Data restored. I'll now close the app. All of your data will be applied after you re-open again.\n\n<b>Note</b>: I didn't store your SmartThings token for security reason. You'll need to setup your access token manually again.";
    public const string RestoreFailed = "Sorry. Failed to restore your data. If problem persist, please contact us for support";

    internal Element? m_GetStartedPanel;
    internal Button? m_StartTutorialButton;
    internal Button? m_DownloadDataButton;
    internal Button? m_NotNowButton;
    internal View? m_MainScreen;
    private bool m_Restoring;
    private bool m_Started;

    /// <summary>The restore flow under way, for whoever wants to await its end.</summary>
    public Task RestoreTask { get; private set; } = Task.CompletedTask;

    public bool IsPanelShown => m_GetStartedPanel is { IsVisible: true };

    /// <summary>Whether this installation has a cloud to restore a backup from.</summary>
    public static bool CanRestore => CloudSettings.HasIdentityPool;

    /// <summary>Runs each time the plan's screen is shown; a new user first reaches it from the first-start pages.</summary>
    public void OnShown()
    {
        // The plan's screen is shown once while the interface is put together, before the hub chooses the first screen;
        // taking the new user's flag then would skip the first-start pages.
        if (!m_Started)
        {
            return;
        }

        var settings = SettingManager.Instance;
        if (settings?.IsNewUser() == true)
        {
            // Without a configured cloud there is nothing to restore from, so the offer is not made.
            m_DownloadDataButton?.IsVisible = CanRestore;
            m_GetStartedPanel?.IsVisible = true;
            settings.SetNewUser(false);
        }
        else
        {
            m_GetStartedPanel?.IsVisible = false;
        }
    }

    public void StartTutorialButtonHandler()
    {
        TutorialManager.Instance?.StartTutorial();
        m_GetStartedPanel?.IsVisible = false;
    }

    public void RestoreDataButtonHandler()
    {
        // A second press while a restore runs would only be refused by the backup service and reported as a failure.
        if (!m_Restoring)
        {
            RestoreTask = Restore();
        }
    }

    protected override void Awake()
    {
        References.Require(m_StartTutorialButton, "StartTutorialButton not assigned");
        References.Require(m_DownloadDataButton, "DownloadDataButton not assigned");
        References.Require(m_GetStartedPanel, "GetStartedPanel not assigned");
        m_StartTutorialButton?.SetClickAction(StartTutorialButtonHandler);
        m_DownloadDataButton?.SetClickAction(RestoreDataButtonHandler);
        m_NotNowButton?.SetClickAction(() => m_GetStartedPanel?.IsVisible = false);
        m_GetStartedPanel?.IsVisible = false;
        m_MainScreen?.Showing += _ => OnShown();
    }

    protected override void Start() => m_Started = true;

    /// <summary>
    /// Says the data is restored; however that popup goes (OK, Esc, a press beside it) the app then ends, for the records it
    /// holds are no longer those on disk and any later edit would be lost. Where it can, it starts again on the restored home.
    /// </summary>
    private void ShowRestoredThenEnd(PopupManager? popups)
    {
        void End() => World.Quit(restart: true);
        if (popups is null)
        {
            End();
            return;
        }

        if (popups.ShowHuskyPopup(Restored, "OK", End) is not { } popup)
        {
            End();
            return;
        }

        void OnHiding(View view)
        {
            popup.Hiding -= OnHiding;
            End();
        }

        popup.Hiding += OnHiding;
    }

    private async Task Restore()
    {
        m_Restoring = true;
        var popups = PopupManager.Instance;
        try
        {
            if (AuthenticationSystem.Instance?.IsUserLoggedIn() != true)
            {
                var canLogin = UIManager.Instance?.MyController?.Get(UIManager.LoginPageNode) is not null;
                popups?.ShowHuskyPopup(LoginFirst, canLogin ? "LOGIN" : "OK", canLogin ? () => UIManager.Instance?.ShowLoginScreenView() : null);
                return;
            }

            if (!CanRestore || BackupService.Instance is not { } backup)
            {
                popups?.ShowHuskyPopup(RestoreFailed, "OK", null);
                return;
            }

            var exists = await backup.UserDataExist();
            if (exists != BackupExistence.Exists)
            {
                // A check that could not be made is a failure, not an empty account.
                popups?.ShowHuskyPopup(exists == BackupExistence.Missing ? NoData : RestoreFailed, "OK", null);
                return;
            }

            popups?.ShowFloatPopup(Downloading);
            var outcome = await backup.RestoreUserData();
            if (outcome == BackupOutcome.Succeeded)
            {
                ShowRestoredThenEnd(popups);
            }
            else
            {
                popups?.ShowHuskyPopup(outcome == BackupOutcome.NoBackup ? NoData : RestoreFailed, "OK", null);
            }
        }
        catch (Exception e)
        {
            Log.Error("Failed to restore the backup: " + e.Message);
            PopupManager.Instance?.ShowHuskyPopup(RestoreFailed, "OK", null);
        }
        finally
        {
            m_Restoring = false;
        }
    }
}
