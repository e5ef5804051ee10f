/*
 * Plays the account screens from sign-up to logout by taps and typing, while the sandbox inside
 * CloudFixture answers as the user pool and keeps the mails it sends. The test framework creates
 * an instance per test, so each test has its own storage folder and fixture, started before the
 * test body and removed after it. Config supplies the fixture's settings to the app, Field reads
 * controls from the current World, and FillIn, Retype and TapField produce the input. The service
 * answers in its own time, so steps that depend on it wait with RunUntil before they assert.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Core.Configuration;
using Halvora.Core.Singletons;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.Tests.Services.Support;
using Halvora.Tests.TestSupport;
using Halvora.UI.Account;

namespace Halvora.Tests.Journeys;

/// <summary>The account screens against the sandbox's user pool: sign up, confirm, sign in, a wrong password, a reset, the next start's silent sign-in, and logout.</summary>
public sealed class AccountJourneyTests : IAsyncLifetime
{
    private const string Email = "mira@example.test";
    private const string Password = "Harbour-Light4";
    private const string NewPassword = "Quiet-Orchard9";
    /// <summary>
    /// Passed to each Journey, so the stored account is still there when the app restarts within a
    /// test.
    /// </summary>
    private readonly string m_Storage = TempFolder.Create();
    /// <summary>
    /// Null until InitializeAsync has run, which happens before the test body.
    /// </summary>
    private CloudFixture m_Cloud = null!;

    public async Task InitializeAsync() => m_Cloud = await CloudFixture.StartAsync();

    /// <summary>
    /// By now the test's own using has disposed its journey, so the folder is deleted after both
    /// the app and the cloud have stopped.
    /// </summary>
    public async Task DisposeAsync()
    {
        await m_Cloud.DisposeAsync();
        TempFolder.Delete(m_Storage);
    }

    [Fact]
    public async Task A_new_user_signs_up_confirms_signs_in_resets_the_password_and_stays_signed_in_after_a_restart()
    {
        using var journey = new Journey(m_Storage, new Size(1280, 800), Config());
        // Good only until the restart below; later steps ask Singleton again, because the
        // restarted app has its own instance.
        var account = Singleton<AuthenticationSystem>.Instance!;

        // Sign up: the form empties and the welcome popup leads to the sign-in screen.
        journey.OnMainThread(() => UserSignUpUI.Show());
        journey.Run(0.5);
        journey.Screenshot("account-signup-1280x800");
        // The values follow the form's Tab order: email, password, name.
        FillIn(journey, "SignUpEmail", Email, Password, "Mira");
        journey.Tap("Create account");
        journey.RunUntil(() => journey.Sees("LOGIN"));
        Assert.Equal(UserSignUpUI.Created, Field<UserSignUpUI, Label>(u => u.ResultText).Text);
        Assert.Equal("", Field<UserSignUpUI, TextField>(u => u.EmailInputField).Text);
        // "LOGIN" is the popup's button; "Login", used further down, is the one on the sign-in
        // screen.
        journey.Tap("LOGIN");

        // Not confirmed yet: the service's own answer, in red, and the spinner gone.
        FillIn(journey, "SignInEmail", Email, Password);
        journey.Tap("Login");
        journey.RunUntil(() => journey.Sees("User is not confirmed."));
        Assert.False(Field<UserSignInUI, BusyIndicator>(u => u.LoadingAnim).IsRunning);
        // The button has to be usable again after a refusal, since the same form is sent twice
        // more below.
        Assert.True(Field<UserSignInUI, Button>(u => u.m_LoginButton).IsEnabled);

        // The mailed link confirms the account.
        var mail = m_Cloud.Sandbox.Mail.Sent.Single(m => m.To == Email);
        // Single also fails if sign-up mailed this address more than once.
        using (var http = new HttpClient())
        {
            // The link is opened outside the app, which learns of the confirmation only through
            // its next sign-in attempt.
            Assert.True((await http.GetAsync(mail.Link)).IsSuccessStatusCode);
        }

        // A wrong password is refused; the right one signs in and goes back to the plan.
        Retype(journey, "SignInPassword", "Wrong-Password1");
        journey.Tap("Login");
        journey.RunUntil(() => journey.Sees("Incorrect username or password."));
        Assert.False(account.IsUserLoggedIn());
        Retype(journey, "SignInPassword", Password);
        journey.Tap("Login");
        journey.RunUntil(account.IsUserLoggedIn);
        // The account can count as signed in before the screen has finished its work, so the
        // spinner is awaited too before the current screen is checked.
        journey.RunUntil(() => !Field<UserSignInUI, BusyIndicator>(u => u.LoadingAnim).IsRunning);
        Assert.True(journey.Canvas.Screens.Current?.Name == Halvora.UI.Screens.MainScreen.ScreenName);

        // The summary names the account.
        journey.OnMainThread(() => UserInfoUI.Show());
        journey.Run(0.5);
        journey.See(UserInfoUI.LoggedInAs + Email);
        journey.Screenshot("account-summary-1280x800");

        // The next start signs in silently with the stored account: the maker's API gets its token.
        journey.Restart();
        // The instance may be null while the app is starting; comparing with true treats that as
        // "not yet" and keeps waiting.
        journey.RunUntil(() => Singleton<HalvoraApi>.Instance?.HasToken == true);
        Assert.True(Singleton<AuthenticationSystem>.Instance!.IsUserLoggedIn());

        // Logout, then reset the password with the mailed code and sign in with the new one.
        journey.OnMainThread(() => UserInfoUI.Show());
        journey.Run(0.5);
        journey.Tap("Logout");
        journey.See(UserInfoUI.NotLoggedIn);
        Assert.False(Singleton<AuthenticationSystem>.Instance!.IsUserLoggedIn());
        journey.Tap("Login");
        journey.Tap("Forgot password?");
        // The address field is chosen by what it lacks: it is not named ResetEmail and has no
        // placeholder.
        TapField(journey, f => f.Name != "ResetEmail" && f.Canvas is not null && f.Placeholder.Length == 0);
        // The two trailing spaces must be gone from the field once the request is sent, as the
        // comparison with Email below checks.
        journey.Type(Email + "  ");
        journey.Tap("CONTINUE");
        // Both conditions are needed: the code can be in the mailbox before the screen has moved
        // on to asking for it.
        journey.RunUntil(() => m_Cloud.Sandbox.Mail.LastCodeFor(Email) is not null && journey.Sees("Please check your mailbox to get verification code and paste it here."));
        Assert.Equal(Email, Field<UserResetPasswordUI, TextField>(u => u.EmailInputField).Text);
        journey.Screenshot("account-reset-1280x800");
        TapField(journey, f => f.Name == "ResetCode");
        journey.Type(m_Cloud.Sandbox.Mail.LastCodeFor(Email)!);
        journey.TabToNextField();
        journey.Type(NewPassword);
        journey.Tap("Set new password");
        journey.RunUntil(() => journey.Sees("GO TO LOGIN"));
        journey.Tap("GO TO LOGIN");
        FillIn(journey, "SignInEmail", Email, NewPassword);
        journey.Tap("Login");
        journey.RunUntil(() => Singleton<AuthenticationSystem>.Instance!.IsUserLoggedIn());

        // The same app is narrowed to a portrait window, and the three screens are shown again for
        // their pictures.
        journey.Resize(450, 900);
        journey.OnMainThread(() => UserSignInUI.Show());
        journey.Run(0.5);
        journey.Screenshot("account-signin-450x900");
        journey.OnMainThread(() => UserSignUpUI.Show());
        journey.Run(0.5);
        journey.Screenshot("account-signup-450x900");
        journey.OnMainThread(() => UserInfoUI.Show());
        journey.Run(0.5);
        journey.Screenshot("account-summary-450x900");

        // Runs last, so that each password typed above, the refused one included, has had its
        // chance to reach the log.
        foreach (var secret in new[] { Password, NewPassword, "Wrong-Password1" })
        {
            Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_the_cloud_the_sign_in_screen_says_so_and_the_app_goes_on()
    {
        // InitializeAsync starts a sandbox for this test as well, so the shared settings are reset
        // before the app is built from a config that holds only the pass phrase.
        CloudSettings.Reset();
        using var journey = new Journey(m_Storage, new Size(1280, 800), new DeploymentConfig { PassPhrase = TestApp.PassPhrase });
        journey.OnMainThread(() => UserSignInUI.Show());
        journey.Run(0.5);
        journey.See(CloudSettings.NotConfigured);
        FillIn(journey, "SignInEmail", Email, Password);
        journey.Tap("Login");
        journey.RunUntil(() => !Field<UserSignInUI, BusyIndicator>(u => u.LoadingAnim).IsRunning);
        // An attempt without the cloud must end like any refused one: message shown, spinner
        // stopped and button enabled.
        Assert.Equal(CloudSettings.NotConfigured, Field<UserSignInUI, Label>(u => u.ResultText).Text);
        Assert.True(Field<UserSignInUI, Button>(u => u.m_LoginButton).IsEnabled);
        journey.Screenshot("account-signin-unconfigured-1280x800");
        journey.Press(Key.Escape);
        journey.Run(0.5);
        Assert.Equal(Halvora.UI.Screens.MainScreen.ScreenName, journey.Canvas.Screens.Current?.Name);
    }

    [Fact]
    public void A_mailed_code_is_pasted_whole_and_a_password_shows_while_its_switch_is_off()
    {
        using var journey = new Journey(m_Storage, new Size(1280, 800), Config());
        journey.TapNamed("Menu");
        journey.Tap("Account");
        journey.Tap("Forgot password?");
        journey.Tap("CANCEL"); // the code was mailed before
        // The controls are kept as references, so the taps below pick exactly these fields and
        // their state can be compared over time.
        var code = journey.Canvas.FindByName<TextField>("ResetCode")!;
        var password = journey.Canvas.FindByName<TextField>("ResetPassword")!;
        Assert.False(journey.Sees("Paste"));

        // Selecting the code field offers Paste; it replaces whatever was typed, then steps aside.
        journey.App.World.Host.Clipboard.SetText("482913");
        TapField(journey, f => f == code);
        journey.Type("48");
        journey.Tap("Paste");
        // Had Paste inserted at the caret, the field would read 48482913.
        Assert.Equal("482913", code.Text);
        Assert.False(journey.Sees("Paste"));

        // The new password is masked until its switch is turned off, and masked again when it is turned back on.
        TapField(journey, f => f == password);
        journey.Type(NewPassword);
        Assert.Equal(ContentType.Password, password.ContentType);
        // The switch keeps its caption in both states, so the same tap first turns it off and
        // later on again.
        journey.Tap("Hide password");
        Assert.Equal(ContentType.Standard, password.ContentType);
        journey.Screenshot("account-reset-password-shown");
        journey.Tap("Hide password");
        Assert.Equal(ContentType.Password, password.ContentType);
        // Switching the mask back and forth must leave the typed text alone.
        Assert.Equal(NewPassword, password.Text);
        Assert.Empty(journey.Errors);
    }

    /// <summary>
    /// Needs the started fixture; the pass phrase is set on the configuration object that it hands
    /// over.
    /// </summary>
    private DeploymentConfig Config()
    {
        var config = m_Cloud.Config;
        config.PassPhrase = TestApp.PassPhrase;
        return config;
    }

    /// <summary>
    /// Looks the screen up in the current World on each call, so it also works after a restart. The
    /// screen must exist there; a control that is null fails the test as "missing control".
    /// </summary>
    private static TControl Field<TScreen, TControl>(Func<TScreen, TControl?> pick)
        where TScreen : Engine.Scenes.Component
        where TControl : class =>
        pick(Engine.Scenes.World.Current!.Find<TScreen>()!) ?? throw new Xunit.Sdk.XunitException("missing control");

    /// <summary>Taps the first field, then types each value, moving on with Tab as a user would.</summary>
    private static void FillIn(Journey journey, string firstField, params string[] values)
    {
        TapField(journey, f => f.Name == firstField);
        // Selecting everything first makes the typed value replace what the field held, such as an
        // address left from before.
        journey.Press(Key.A, KeyModifiers.Control);
        for (var i = 0; i < values.Length; i++)
        {
            // The tap has already focused the first field, so three values need two Tabs.
            if (i > 0)
            {
                journey.TabToNextField();

                journey.Press(Key.A, KeyModifiers.Control);
            }

            journey.Type(values[i]);
        }
    }

    /// <summary>
    /// Changes one field and leaves the others as they are, which lets a second sign-in attempt
    /// reuse the address already entered.
    /// </summary>
    private static void Retype(Journey journey, string field, string text)
    {
        TapField(journey, f => f.Name == field);
        journey.Press(Key.A, KeyModifiers.Control);
        journey.Type(text);
    }

    private static void TapField(Journey journey, Func<TextField, bool> which)
    {
        // Only visible fields count, and the last match in element order wins when several fit;
        // with no match, Last throws and the test stops here.
        var field = journey.Canvas.AllElements.OfType<TextField>().Where(journey.Canvas.IsVisibleOnScreen).Last(which);
        var r = journey.Canvas.ScreenRect(field);
        // Taps the centre: a field at (100, 40) measuring 200 by 30 is hit at (200, 55).
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }
}
