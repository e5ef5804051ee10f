/*
 * Builds the account sheet and the component that drives it. The controls are created first,
 * placed in the card from top to bottom, and the sheet is registered on the canvas before the
 * component receives its references. Register, Login and Logout all go into the card;
 * UserInfoUI.OnShown decides which of them are visible.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.UI.Popups.Templates;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>The account sheet: the mascot over the signed-in line, then Register and Login, or Logout.</summary>
public sealed partial class UserInfoUI
{
    public const string Title = "Account";

    public static UserInfoUI Build(SceneObject holder, UICanvas canvas)
    {
        using var build = holder.World.BeginBuild();
        var (sheet, close, card) = AccountLook.Open(ScreenName, Title, "CloseAccount");
        // Markup is off so that an address is shown literally, and two lines leave room for a long
        // one.
        var email = new Label(NotLoggedIn, TypeSize.Body, "AccountEmail") { TextAlign = Engine.UI.Text.TextAlign.Center, Width = SizeSpec.Fill, MaxLines = 2, Markup = false };
        var register = AccountLook.Primary("Register", "Register");
        var login = new Button("Login", style: ButtonStyle.Secondary, name: "AccountLogin") { Width = SizeSpec.Fill, Height = SizeSpec.Fixed(T.TouchTarget) };
        var logout = new Button("Logout", "logout", ButtonStyle.Secondary, "Logout") { Width = SizeSpec.Fill, Height = SizeSpec.Fixed(T.TouchTarget) };
        card.AddRange(
            new HuskyMascot { Width = SizeSpec.Fixed(HuskyMascot.Size * 0.6f), Height = SizeSpec.Fixed(HuskyMascot.Size * 0.6f), HorizontalAlign = Align.Center },
            email,
            register,
            login,
            logout);
        // The name must be the one Show passes to ShowSheet, or the sheet is not found.
        canvas.Screens.Add(ScreenName, sheet);
        // The initializer fills the fields before AddComponent gets the object, so Awake can check
        // and wire them.
        return holder.AddComponent(new UserInfoUI
        {
            m_Email = email,
            m_RegisterButton = register,
            m_LoginButton = login,
            m_LogOutButton = logout,
            m_CloseButton = close,
            m_View = sheet,
        });
    }
}
