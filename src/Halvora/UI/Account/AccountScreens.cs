/*
 * Builds each account-related screen on one canvas, giving each its own scene object under a
 * common holder. This must run before a screen is asked to show: AccountSheet.ShowSheet looks the
 * component up in the current world and returns false when it finds none.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.UI.Backup;
using Halvora.UI.NotificationSettings;

namespace Halvora.UI.Account;

/// <summary>Puts the account, backup and notification-settings screens on the canvas; the menu opens them through their Show entries.</summary>
public static class AccountScreens
{
    public static void Build(World world, UICanvas canvas)
    {
        // The parent of the screens' objects, whose own components and helpers hang below it.
        var holder = new SceneObject(world, "AccountScreens");
        UserSignInUI.Build(new SceneObject(world, "SignIn", holder.Transform), canvas);
        UserSignUpUI.Build(new SceneObject(world, "SignUp", holder.Transform), canvas);
        UserResetPasswordUI.Build(new SceneObject(world, "ResetPassword", holder.Transform), canvas);
        UserInfoUI.Build(new SceneObject(world, "AccountSummary", holder.Transform), canvas);
        UserBackupSyncUI.Build(new SceneObject(world, "Backup", holder.Transform), canvas);
        UserNotificationSettingUI.Build(new SceneObject(world, "NotificationSettings", holder.Transform), canvas);
    }
}
