/*
 * Lays out the backup sheet: a sign-in hint above two sections of the same shape, one for backing
 * up and one for restoring. Build creates the controls, has Section arrange each group, registers
 * the sheet under ScreenName, and gives the controls to a new UserBackupSyncUI. Each action gets
 * its own spinner and status label, so the progress of one does not overwrite that of the other.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.UI.Account;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Backup;

/// <summary>The backup sheet: a sign-in hint while no one is signed in, then the Backup and Restore actions, each with a line of help, a spinner and its status.</summary>
public sealed partial class UserBackupSyncUI
{
    public const string Title = "Backup";
    public const string LoginHint = "Sign in to your Halvora account to back up your home or bring it back.";
    public const string BackupHelp = "Save your floors, rooms, devices and settings to your Halvora cloud backup.";
    public const string RestoreHelp = "Bring back your latest backup on this computer. The app closes when it is done.";

    public static UserBackupSyncUI Build(SceneObject holder, UICanvas canvas)
    {
        using var build = holder.World.BeginBuild();
        var (sheet, close, card) = AccountLook.Open(ScreenName, Title, "CloseBackup");
        // Icon and text share one row, so OnShow can show or hide the whole hint by setting the
        // visibility of this single element.
        var login = new Row("BackupLoginHint") { Spacing = T.Step, Padding = new Thickness(T.Step), Background = T.Track, CornerRadius = T.CardRadius / 2 };
        login.AddRange(
            new Image("user") { Tint = T.Accent, Width = SizeSpec.Fixed(T.IconSize), Height = SizeSpec.Fixed(T.IconSize), VerticalAlign = Align.Center },
            new Label(LoginHint, TypeSize.Caption) { Width = SizeSpec.Fill, Markup = false, VerticalAlign = Align.Center });
        var backup = AccountLook.Primary("Backup", "BackupNow");
        backup.Icon = "cloud";
        var backupBusy = new BusyIndicator("BackupBusy");
        // Starts empty and is filled by SetStatus with short plain words such as "Backup..." or
        // "Done", so it needs neither wrapping nor markup.
        var backupStatus = new Label("", TypeSize.Body, "BackupStatus") { Color = T.Muted, Wrap = false, Markup = false };
        // Made directly and not through AccountLook.Primary, because it takes the secondary style;
        // its width and height are therefore set here.
        var restore = new Button("Restore", "rotate", ButtonStyle.Secondary, "RestoreNow") { Width = SizeSpec.Fill, Height = SizeSpec.Fixed(T.TouchTarget) };
        var restoreBusy = new BusyIndicator("RestoreBusy");
        var restoreStatus = new Label("", TypeSize.Body, "RestoreStatus") { Color = T.Muted, Wrap = false, Markup = false };
        card.AddRange(
            login,
            Section("Back up", BackupHelp, backup, backupBusy, backupStatus),
            AccountLook.Divider(),
            Section("Restore", RestoreHelp, restore, restoreBusy, restoreStatus));
        canvas.Screens.Add(ScreenName, sheet);
        // Each status label and spinner must be paired with its own action here: the handlers
        // address them by field, so a swap would show the progress of a restore under the backup.
        return holder.AddComponent(new UserBackupSyncUI
        {
            m_LoginMessage = login,
            m_BackupButton = backup,
            m_BackupStatus = backupStatus,
            m_BackupBusy = backupBusy,
            m_RestoreButton = restore,
            m_RestoreStatus = restoreStatus,
            m_RestoreBusy = restoreBusy,
            m_CloseButton = close,
            m_View = sheet,
        });
    }

    /// <summary>
    /// Gives both actions the same order: heading, help, button with spinner, status. The cast
    /// relies on AddRange returning a Column; any other element would make it throw.
    /// </summary>
    private static Column Section(string title, string help, Button action, BusyIndicator busy, Label status) =>
        (Column)new Column { Spacing = T.Step / 2 }.AddRange(
            AccountLook.Heading(title),
            AccountLook.Hint(help),
            AccountLook.ActionRow(action, busy),
            status);
}
