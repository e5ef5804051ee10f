/*
 * Runs account operations end to end: each test calls AuthenticationSystem, which talks to the
 * sandbox's user pool, and then compares the result with what the pool, the mailbox, the log and
 * the record on disk show. Every test gets its own cloud fixture and app world. A restart is
 * played by disposing the app world and building another on the same folder, so only what was
 * saved survives. Tests of an unreachable or missing service change CloudSettings after the
 * fixture has started.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Services.Account;

/// <summary>The account facade and its client against the sandbox's user pool, over loopback HTTP.</summary>
public sealed class AccountSandboxTests : IAsyncLifetime
{
    private const string Password = "Tulip-Garden7";
    private CloudFixture m_Cloud = null!;
    private AppTestWorld m_App = null!;

    /// <summary>
    /// Looked up on each use, because a test that replaces m_App must reach the instance of the new
    /// run and not one kept from the old.
    /// </summary>
    private AuthenticationSystem Account => AuthenticationSystem.Instance!;

    /// <summary>
    /// Also follows m_App, so after a restart it points into whichever folder the current app world
    /// uses.
    /// </summary>
    private string UserFile => Path.Combine(m_App.Folder, "Data", "user.data");

    /// <summary>
    /// The cloud starts first, so its pool is there before the app world is built. DisposeAsync
    /// goes the other way round.
    /// </summary>
    public async Task InitializeAsync()
    {
        m_Cloud = await CloudFixture.StartAsync();
        m_App = new AppTestWorld();
    }

    public async Task DisposeAsync()
    {
        m_App.Dispose();
        // The folder goes only after the app is disposed, so that nothing in the app still uses
        // its files.
        m_App.DeleteFolder();
        await m_Cloud.DisposeAsync();
    }

    [Fact]
    public async Task Sign_up_then_confirm_with_the_mailed_link_then_sign_in_stores_the_account()
    {
        var logins = 0;
        Account.onUserLoginSuccess += () => logins++;

        Assert.Equal(AccountResult.Success(), m_App.Await(() => Account.SignUp("Rosa@Example.test", Password, "Rosa")));
        // Signing up alone is not enough: the right password is refused until the mailed link has
        // been opened.
        Assert.Equal((false, "User is not confirmed."), Pair(m_App.Await(() => Account.SignIn("Rosa@Example.test", Password))));
        Assert.False(Account.IsUserLoggedIn());

        // Single also fails if the sign-up sent this address two mails.
        var mail = m_Cloud.Sandbox.Mail.Sent.Single(m => m.To == "Rosa@Example.test");
        using (var http = new HttpClient())
        {
            Assert.True((await http.GetAsync(mail.Link)).IsSuccessStatusCode);
        }

        Assert.True(m_App.Await(() => Account.SignIn("Rosa@Example.test", Password)).IsSuccess);

        Assert.True(Account.IsUserLoggedIn());
        Assert.Equal("Rosa@Example.test", Account.UserId());
        Assert.Equal("Rosa@Example.test", Account.UserEmail());
        // The pool finds the account by the lower-case address, and the user name is the pool's
        // own, while UserId and UserEmail keep the capitals as typed.
        Assert.Equal(m_Cloud.Users.Find("rosa@example.test")!.UserName, Account.UserName());
        Assert.True(Account.IsUserPassword(Password));
        // One, not two: the refused attempt before confirmation must not raise the login event.
        Assert.Equal(1, logins);
    }

    /// <summary>
    /// A wrong password and an unknown address give the same message, so the answer does not reveal
    /// which addresses have accounts. The second row differs from the right password only in the
    /// case of two letters.
    /// </summary>
    [Theory]
    [InlineData("demo@halvora.test", "Demo-Home1", true, null)]
    [InlineData("demo@halvora.test", "demo-home1", false, "Incorrect username or password.")]
    [InlineData("nobody@halvora.test", "Demo-Home1", false, "Incorrect username or password.")]
    public void Sign_in_succeeds_only_with_the_right_password(string email, string password, bool ok, string? message)
    {
        var result = m_App.Await(() => Account.SignIn(email, password));

        Assert.Equal((ok, message), Pair(result));
        Assert.Equal(ok, Account.IsUserLoggedIn());
        // A refused sign-in must not even create the record file.
        Assert.Equal(ok, File.Exists(UserFile));
    }

    [Fact]
    public void Sign_up_refuses_a_known_address_and_a_weak_password()
    {
        Assert.Equal((false, "An account with the given email already exists."), Pair(m_App.Await(() => Account.SignUp("demo@halvora.test", Password, "D"))));
        Assert.False(m_App.Await(() => Account.SignUp("new@halvora.test", "short", "N")).IsSuccess);
    }

    [Fact]
    public void A_failed_attempt_leaves_a_signed_in_session_as_it_was()
    {
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        // Kept for comparison: if the failed attempt replaced or dropped the session, the later
        // request would give another token or null.
        var token = m_App.Await(() => Account.UserIDToken());

        Assert.False(m_App.Await(() => Account.SignIn("demo@halvora.test", "wrong-Password1")).IsSuccess);

        Assert.Equal(token, m_App.Await(() => Account.UserIDToken()));
        Assert.True(Account.IsUserPassword("Demo-Home1"));
        // Asks the pool as well, since an unchanged token would be of no use if the failed attempt
        // had made it invalid.
        Assert.NotNull(m_Cloud.Users.UserOfIdToken(token));
    }

    [Fact]
    public void An_unanswered_further_challenge_is_a_failed_sign_in()
    {
        // Such a user has the right password, but the pool answers with a demand for a new one
        // instead of tokens.
        m_Cloud.Users.AddUser("admin-made@halvora.test", "Temporary-Pass1", "Made", mustChangePassword: true);

        var result = m_App.Await(() => Account.SignIn("admin-made@halvora.test", "Temporary-Pass1"));

        Assert.False(result.IsSuccess);
        // The message carries the challenge name, which tells this failure apart from a wrong
        // password.
        Assert.Contains("NEW_PASSWORD_REQUIRED", result.Message, StringComparison.Ordinal);
        Assert.False(Account.IsUserLoggedIn());
        Assert.Null(m_App.Await(() => Account.UserIDToken()));
    }

    [Fact]
    public void A_password_reset_with_the_mailed_code_replaces_the_password()
    {
        Assert.True(m_App.Await(() => Account.ForgotPassword("demo@halvora.test")).IsSuccess);
        var code = m_Cloud.Sandbox.Mail.LastCodeFor("demo@halvora.test")!;

        // The conditional guarantees a wrong code, even if the mailed one happens to be 000000.
        // The next line then shows that one wrong try does not use up the real code.
        Assert.False(m_App.Await(() => Account.ConfirmForgotPassword(code == "000000" ? "111111" : "000000", "demo@halvora.test", Password)).IsSuccess);
        Assert.True(m_App.Await(() => Account.ConfirmForgotPassword(code, "demo@halvora.test", Password)).IsSuccess);

        // Both halves matter: the old password must stop working and the new one must start.
        Assert.False(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", Password)).IsSuccess);
    }

    [Fact]
    public void The_next_run_signs_in_silently_with_the_stored_account()
    {
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        // Read before the world is disposed and replaced. DeleteFolder is not called here, because
        // the second run needs the saved record.
        var folder = m_App.Folder;
        m_App.Dispose();
        m_App = new AppTestWorld(folder);
        var logins = 0;
        Account.onUserLoginSuccess += () => logins++;

        var token = m_App.Await(() => Account.UserIDToken());

        // No SignIn call was made in this run, so the token can only come from the stored account.
        Assert.Equal(m_Cloud.Users.Find("demo@halvora.test"), m_Cloud.Users.UserOfIdToken(token));
        // The same token again means the session is reused and not opened anew for each request.
        Assert.Equal(token, m_App.Await(() => Account.UserIDToken()));
        // A silent sign-in must not raise the login event, which the first test shows an explicit
        // sign-in does raise.
        Assert.Equal(0, logins);
    }

    [Fact]
    public void A_saved_password_the_service_refuses_is_tried_once_then_the_user_is_signed_out_and_asked_to_sign_in()
    {
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        // Changes the app's saved password but not the pool's, so the next silent sign-in is
        // refused.
        Account.SetUserPassword("Changed-Elsewhere5"); // as after a password reset on another computer
        var folder = m_App.Folder;
        m_App.Dispose();
        m_App = new AppTestWorld(folder);
        // The explicit sign-in above has already been counted, so later checks use the difference
        // from this value.
        var attempts = m_Cloud.Users.SignInAttempts;
        var loggedOut = 0;
        Account.onHalvoraUserLogout += () => loggedOut++;

        // Five screens ask for a token at once, then five more one after another.
        var together = m_App.Await(() => Task.WhenAll(Enumerable.Range(0, 5).Select(_ => Account.UserIDToken())));
        var after = Enumerable.Range(0, 5).Select(_ => m_App.Await(() => Account.UserIDToken())).ToList();

        Assert.All(together.Concat(after), Assert.Null);
        // Ten requests, five at once and five in turn, cost one attempt: the simultaneous ones
        // share it and the later ones see that it was refused.
        Assert.Equal(1, m_Cloud.Users.SignInAttempts - attempts);
        Assert.False(Account.IsUserLoggedIn());
        Assert.Equal("", Account.UserPassword());
        Assert.Equal(1, loggedOut);
        // The user is told once, however many callers were waiting for a token.
        Assert.Single(Halvora.Services.Notifications.NotificationSystem.Instance!.Messages, m => m.Content == AuthenticationSystem.PasswordRefusedNotice);

        // The next start tries nothing until the user signs in again.
        m_App.Dispose();
        m_App = new AppTestWorld(folder);
        Assert.Null(m_App.Await(() => Account.UserIDToken()));
        // Still measured from the first restart, so a total of 1 means that this start added no
        // attempt.
        Assert.Equal(1, m_Cloud.Users.SignInAttempts - attempts);
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        Assert.NotNull(m_App.Await(() => Account.UserIDToken()));
    }

    [Fact]
    public void An_unreachable_service_leaves_the_saved_account_signed_in()
    {
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        var folder = m_App.Folder;
        m_App.Dispose();
        m_App = new AppTestWorld(folder);
        var config = m_Cloud.Config;
        // A loopback port where no service is expected, so the connection fails without leaving
        // the machine.
        config.UserPool.Endpoint = "http://127.0.0.1:9/";
        CloudSettings.Apply(config);

        Assert.Null(m_App.Await(() => Account.UserIDToken()));

        // The counterpart of the refused password: being unable to ask proves nothing about the
        // password, so the account and its password stay for a later try.
        Assert.True(Account.IsUserLoggedIn());
        Assert.NotEqual("", Account.UserPassword());
    }

    [Fact]
    public void An_expired_token_is_renewed_before_use()
    {
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        var first = m_App.Await(() => Account.UserIDToken())!;

        // Moves the sandbox's clock past the token's life. The next line confirms that the pool no
        // longer accepts the first token, so handing it out again would be caught.
        m_Cloud.Clock.Advance(TimeSpan.FromMinutes(61));
        Assert.Null(m_Cloud.Users.UserOfIdToken(first));
        var renewed = m_App.Await(() => Account.UserIDToken())!;

        Assert.NotEqual(first, renewed);
        Assert.NotNull(m_Cloud.Users.UserOfIdToken(renewed));
    }

    [Fact]
    public void Logout_forgets_the_session_the_password_and_the_signed_in_flag()
    {
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        var loggedOut = 0;
        Account.onHalvoraUserLogout += () => loggedOut++;

        Account.Logout();

        Assert.False(Account.IsUserLoggedIn());
        Assert.Equal("", Account.UserPassword());
        Assert.Null(m_App.Await(() => Account.UserIDToken()));
        Assert.Equal(1, loggedOut);
        // Reloads the record from disk, which shows that the logout was saved and not only made in
        // memory.
        Account.LoadUserData();
        Assert.False(Account.IsUserLoggedIn());
    }

    [Fact]
    public void No_password_or_token_reaches_the_log_or_the_record_in_clear()
    {
        Assert.True(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1")).IsSuccess);
        // The token and the credentials are fetched before the log and the record are read, so
        // traces left by those calls are searched too.
        var token = m_App.Await(() => Account.UserIDToken())!;
        var credentials = m_App.Await(() => Account.GetAWSCredential())!;
        var session = Account.Cognito!.Session!;

        var record = File.ReadAllText(UserFile);
        var log = string.Join("\n", m_App.Logs.Lines);
        foreach (var secret in new[] { "Demo-Home1", token, session.AccessToken, session.RefreshToken, credentials.SecretKey, credentials.SessionToken })
        {
            Assert.DoesNotContain(secret, record, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
        }

        // The credentials' text form must hide the key as well, because formatting the object into
        // a message would otherwise expose it.
        Assert.DoesNotContain(credentials.SecretKey, credentials.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_configured_pool_every_operation_says_so_and_nothing_is_sent()
    {
        // Takes away the settings the fixture had applied, while the sandbox itself keeps running
        // and could still receive a request.
        CloudSettings.Reset();

        Assert.Equal((false, CloudSettings.NotConfigured), Pair(m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1"))));
        Assert.Equal((false, CloudSettings.NotConfigured), Pair(m_App.Await(() => Account.SignUp("a@b.test", Password, "A"))));
        Assert.Null(m_App.Await(() => Account.GetAWSCredential()));
        // A sign-up that reached the sandbox would have sent a mail, so an empty mailbox shows
        // that it was stopped earlier.
        Assert.Empty(m_Cloud.Sandbox.Mail.Sent);
    }

    [Fact]
    public void An_unreachable_pool_is_a_failure_with_a_plain_message()
    {
        var config = m_Cloud.Config;
        config.UserPool.Endpoint = "http://127.0.0.1:9/";
        CloudSettings.Apply(config);

        var result = m_App.Await(() => Account.SignIn("demo@halvora.test", "Demo-Home1"));

        // The caller gets the fixed text of PoolException and not the wording of the network
        // error.
        Assert.Equal((false, Halvora.Services.Account.Pool.PoolException.Unreachable), Pair(result));
        Assert.DoesNotContain(m_App.Logs.Lines, l => l.StartsWith(nameof(LogLevel.Error), StringComparison.Ordinal) && l.Contains("Demo-Home1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins the flag and the message, so one assertion compares both and a failure shows both.
    /// </summary>
    private static (bool, string?) Pair(AccountResult result) => (result.IsSuccess, result.Message);
}
