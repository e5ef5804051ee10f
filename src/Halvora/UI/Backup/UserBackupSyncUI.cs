/*
 * Backs the home up to the cloud and restores it. Both buttons pass MayUseCloud first, which
 * demands a signed-in user and then edit mode. A backup is confirmed in a popup and run by
 * RunBackup; a restore first asks the service whether a backup exists, then confirms, and
 * RunRestore downloads it and quits the app. Service calls go through Guarded, which turns an
 * exception into a failure value, so each path reaches a SetStatus call that ends its spinner.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Services.Account;
using Halvora.Services.Backup;
using Halvora.UI.Account;
using Halvora.UI.Popups;

namespace Halvora.UI.Backup;

/// <summary>The backup screen: backs the home up to the account's cloud backup and restores it, each with a status line and a spinner while it waits.</summary>
/// <remarks>A successful restore ends the app, so the restored records are read at the next start.</remarks>
public sealed partial class UserBackupSyncUI : AccountSheet
{
    public const string ScreenName = "BackupScreen";
    public const string EditModeOnly = "This feature only allowed when Edit Mode is enabled";
    public const string BackupMessage = "Backup all your data and settings on Halvora cloud. This will override any previous backups.\n\n<b>Note</b>: For security reason. We <b>do not</b> backup your sensitive data (access token, username, password,..)";
    public const string BackupSaved = "Your data have been successfully saved to cloud";
    public const string BackupFailed = "Sorry. Failed to upload your data to Halvora cloud. If the problem persist, please consider report bug to us, or contact for help.";
    public const string NoBackup = "No backup data is found. Please make sure you logged in with same Halvora account.";
    public const string RestoreMessage = "Restore your latest backup data. Current data and setting on this device will be <b>overridden</b>.\n\n<b>Note</b>: After finished, the app will exited automatically. Your data will be applied after the app is re-opened.";
    public const string RestoreFailed = "Sorry. Failed to restore your data. If the problem persist, please consider report bug to us, or contact for help.";

    internal Element? m_LoginMessage;
    internal Button? m_BackupButton;
    internal Label? m_BackupStatus;
    internal BusyIndicator? m_BackupBusy;
    internal Button? m_RestoreButton;
    internal Label? m_RestoreStatus;
    internal BusyIndicator? m_RestoreBusy;

    public static bool Show() => ShowSheet<UserBackupSyncUI>(ScreenName);

    /// <summary>
    /// Clears what an earlier run left in the status lines and decides anew whether the hint is
    /// needed. Comparing with != true makes a missing account service count as signed out, so the
    /// hint shows then too.
    /// </summary>
    public void OnShow()
    {
        m_BackupStatus?.Text = "";
        m_RestoreStatus?.Text = "";
        m_LoginMessage?.IsVisible = AuthenticationSystem.Instance?.IsUserLoggedIn() != true;
    }

    public void BackupButtonClickHandler()
    {
        if (!MayUseCloud("You'll need to login before uploading data to cloud."))
        {
            return;
        }

        // The upload starts only from the BACKUP answer. Cancel needs no callback, because no
        // status or spinner has been set yet.
        PopupManager.Instance?.ShowConfirmPopup("BACKUP", BackupMessage, "CANCEL", "BACKUP", null, RunBackup);
    }

    /// <summary>
    /// Looks for a backup before asking for confirmation, so the user is not asked to agree to
    /// overwriting local data when there is nothing to restore.
    /// </summary>
    public async void RestoreButtonClickHandlerAsync()
    {
        if (!MayUseCloud("You'll need to login before restoring data."))
        {
            return;
        }

        SetStatus(m_RestoreStatus, m_RestoreBusy, "Checking...", busy: true);
        // Without a service the ?. gives null and ?? supplies a finished task with Failed. A
        // missing service and a thrown error thus both end in the default branch.
        var existence = await Guarded(() => BackupService.Instance?.UserDataExist() ?? Task.FromResult(BackupExistence.Failed), BackupExistence.Failed);
        switch (existence)
        {
            // An answer and not an error: the status is cleared instead of reading "Failed", and
            // the popup suggests checking which account is signed in.
            case BackupExistence.Missing:
                SetStatus(m_RestoreStatus, m_RestoreBusy, "", busy: false);
                PopupManager.Instance?.ShowHuskyPopup(NoBackup, "OK", null);
                return;
            case BackupExistence.Exists:
                // The status keeps "Checking..." while the question is open.
                m_RestoreBusy?.Stop();
                // Either answer replaces the "Checking..." text: CANCEL clears it, and RESTORE has
                // RunRestore set "Downloading...".
                PopupManager.Instance?.ShowConfirmPopup("RESTORE", RestoreMessage, "CANCEL", "RESTORE", () => SetStatus(m_RestoreStatus, m_RestoreBusy, "", busy: false), RunRestore);
                return;
            default:
                ShowRestoreFailed();
                return;
        }
    }

    protected override void Awake()
    {
        References.Require(m_BackupButton, "Backup Button is not assigned");
        References.Require(m_BackupStatus, "Backup Status Text is not assigned");
        References.Require(m_RestoreButton, "Restore Button is not assigned");
        References.Require(m_RestoreStatus, "Restore Status Text is not assigned");
        References.Require(m_LoginMessage, "LoginMessage is not assigned");
        m_BackupButton?.SetClickAction(BackupButtonClickHandler);
        m_RestoreButton?.SetClickAction(RestoreButtonClickHandlerAsync);
        WireSheet(OnShow);
    }

    /// <summary>Runs one cloud step; an error thrown on the way is logged and read as the given failure, so no wait is left standing.</summary>
    internal static async Task<TResult> Guarded<TResult>(Func<Task<TResult>> step, TResult failure)
    {
        // The step is both started and awaited inside the try, so errors thrown at once and errors
        // from its task are caught alike; returning the task unawaited would let the latter
        // escape. This matters because the callers are async void, and nothing could await them to
        // see the exception. OutOfMemoryException is let through.
        try
        {
            return await step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Backup step failed: " + e.GetType().Name + ": " + e.Message);
            return failure;
        }
    }

    /// <summary>
    /// The order decides which message appears: a signed-out user is asked to log in even when edit
    /// mode is off as well. A missing service or setting manager counts as a refusal. LOGIN only
    /// opens the sign-in screen, so the user has to press the backup or restore button again
    /// afterwards.
    /// </summary>
    private bool MayUseCloud(string loginMessage)
    {
        if (AuthenticationSystem.Instance?.IsUserLoggedIn() != true)
        {
            PopupManager.Instance?.ShowConfirmPopup("LOGIN REQUIRED", loginMessage, "CANCEL", "LOGIN", null, () => UserSignInUI.Show());
            return false;
        }

        if (SettingManager.Instance?.IsAllowEdit() != true)
        {
            PopupManager.Instance?.ShowFloatPopup(EditModeOnly);
            return false;
        }

        return true;
    }

    private async void RunBackup()
    {
        SetStatus(m_BackupStatus, m_BackupBusy, "Backup...", busy: true);
        // The outcome is Unavailable without a service and Failed after an exception. Anything but
        // Succeeded takes the same failure path below.
        var outcome = await Guarded(() => BackupService.Instance?.BackupUserData() ?? Task.FromResult(BackupOutcome.Unavailable), BackupOutcome.Failed);
        if (outcome == BackupOutcome.Succeeded)
        {
            SetStatus(m_BackupStatus, m_BackupBusy, "Done", busy: false);
            PopupManager.Instance?.ShowHuskyPopup(BackupSaved, "OK", null);
            return;
        }

        SetStatus(m_BackupStatus, m_BackupBusy, "Failed", busy: false);
        PopupManager.Instance?.ShowInfoPopup("BACKUP FAILED", BackupFailed, "OK", null);
    }

    private async void RunRestore()
    {
        // The spinner was stopped while the question was open, so it has to be started again for
        // the download.
        SetStatus(m_RestoreStatus, m_RestoreBusy, "Downloading...", busy: true);
        var outcome = await Guarded(() => BackupService.Instance?.RestoreUserData() ?? Task.FromResult(BackupOutcome.Unavailable), BackupOutcome.Failed);
        if (outcome == BackupOutcome.Succeeded)
        {
            SetStatus(m_RestoreStatus, m_RestoreBusy, "Done", busy: false);
            PopupManager.Instance?.ShowFloatPopup("Exiting..");

            // The records in memory are no longer those on disk: the app ends, and where it can, starts again on the restored home.
            World.Quit(restart: true);
            return;
        }

        ShowRestoreFailed();
    }

    /// <summary>
    /// Reached from a failed lookup as well as from a failed download, so it sets the status and
    /// stops the spinner itself, whichever step was under way.
    /// </summary>
    private void ShowRestoreFailed()
    {
        SetStatus(m_RestoreStatus, m_RestoreBusy, "Failed", busy: false);
        PopupManager.Instance?.ShowInfoPopup("SOMETHING WRONG", RestoreFailed, "OK", null);
    }

    /// <summary>
    /// Changes text and spinner together so that they agree. The one place that bypasses it is the
    /// open restore question, where the spinner stops but the text stays.
    /// </summary>
    private static void SetStatus(Label? status, BusyIndicator? spinner, string text, bool busy)
    {
        status?.Text = text;
        if (busy)
        {
            spinner?.Start();
        }
        else
        {
            spinner?.Stop();
        }
    }
}
