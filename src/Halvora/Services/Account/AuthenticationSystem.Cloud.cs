using Halvora.Engine.Diagnostics;

namespace Halvora.Services.Account;

public sealed partial class AuthenticationSystem
{
    public const string PasswordRefusedNotice = "Your Halvora account did not accept the saved password. Sign in again under <b>Account</b> in the menu.";

    private CognitoService? m_CognitoService;
    private Task<AccountResult>? m_SilentSignIn;
    private Notifications.FirebaseService? m_FirebaseService;

    /// <summary>The push-messaging client, once started.</summary>
    public Notifications.FirebaseService? Firebase => m_FirebaseService;

    /// <summary>Starts push messaging once; the desktop host answers that it is unavailable.</summary>
    public void InitializeFirebaseService() => m_FirebaseService ??= new Notifications.FirebaseService(Notifications.FirebaseService.HostPush);

    /// <summary>The account service client of this run.</summary>
    public CognitoService? Cognito => m_CognitoService;

    /// <summary>The interactive sign-in: on success the id, the service's user name and the enciphered password are stored and the sign-in announced.</summary>
    public async Task<AccountResult> SignIn(string userId, string password)
    {
        var client = m_CognitoService!;
        var result = await client.SignInUser(userId, password);
        if (!result.IsSuccess)
        {
            Raise(m_HalvoraUserLoginFailed);
            return result;
        }

        SetUserName(client.Username());
        SetUserId(client.UserId());
        SetUserEmail(client.UserId());
        SetUserPassword(password);
        SetUserLogginIn(true);
        SaveUserData();
        NotifyUserLoginSuccess();
        return result;
    }

    /// <summary>The silent sign-in with the stored account; stores nothing and announces nothing while the service takes it.</summary>
    /// <remarks>
    /// Requests that need a session at the same time share one attempt. A stored password the service refuses is
    /// tried once: the user is signed out and asked to sign in again, so repeated attempts never lock the account.
    /// </remarks>
    public Task<AccountResult> SignIn()
    {
        var password = UserPassword();
        if (!IsUserLoggedIn() || string.IsNullOrEmpty(UserId()) || password.Length == 0)
        {
            return Task.FromResult(AccountResult.Failure("No account is signed in on this computer."));
        }

        if (m_SilentSignIn is { IsCompleted: false } running)
        {
            return running;
        }

        return m_SilentSignIn = SilentSignIn(UserId(), password);
    }

    private async Task<AccountResult> SilentSignIn(string userId, string password)
    {
        var client = m_CognitoService!;
        var result = await client.SignInUser(userId, password);
        if (!result.IsSuccess && client.LastSignInRefused && IsUserLoggedIn())
        {
            Log.Warning("The account service refused the stored password: signed out until the user signs in again.");
            Logout();
            Notifications.NotificationSystem.Instance?.CreateNotification(PasswordRefusedNotice, Notifications.Severity.Error);
        }

        return result;
    }

    public Task<AccountResult> SignUp(string email, string password, string name) => m_CognitoService!.SignUpUser(email, password, name);

    public Task<AccountResult> ResendConfimationCode(string email) => m_CognitoService!.ResendConfirmationCode(email);

    public Task<AccountResult> ForgotPassword(string email) => m_CognitoService!.ForgotPassword(email);

    public Task<AccountResult> ConfirmForgotPassword(string confirmCode, string email, string newPassword) =>
        m_CognitoService!.ConfirmForgotPassword(confirmCode, email, newPassword);

    public Task<AccountResult> UpdateCustomAttribute(string attributeName, string attributeValue) =>
        m_CognitoService!.UpdateCustomAttribute(attributeName, attributeValue);

    public Task<AccountResult> GetCustomAttribute(string attributeName) => m_CognitoService!.GetCustomAttribute(attributeName);

    /// <summary>Storage credentials of the signed-in user; nothing, with the reason logged, when they cannot be had.</summary>
    public async Task<CloudCredentials?> GetAWSCredential()
    {
        if (m_CognitoService is null)
        {
            Log.Error("CognitoService is not initialized. Skip getting user's AWS credential.");
            return null;
        }

        try
        {
            return await m_CognitoService.GetCredential();
        }
        catch (Pool.PoolException e)
        {
            Log.Error("Failed to get the storage credentials: " + e.Message);
            return null;
        }
    }

    /// <summary>A current ID token, renewed when it is about to expire; nothing when no one can be signed in.</summary>
    public async Task<string?> UserIDToken()
    {
        if (m_CognitoService is null)
        {
            Log.Error("CognitoService is not initialized. Skip getting user's Cognito ID token.");
            return null;
        }

        try
        {
            return await m_CognitoService.UserIdToken();
        }
        catch (Pool.PoolException e)
        {
            Log.Warning("No ID token for the Halvora cloud: " + e.Message);
            return null;
        }
    }

    /// <summary>Signs out: clears the signed-in flag and the stored password, forgets the session, and tells the feed and the API client.</summary>
    public void Logout()
    {
        m_CognitoService?.SignOut();
        m_UserData.IsLoggedIn = false;
        m_UserData.UserPassword = "";
        SaveUserData();
        Raise(m_HalvoraUserLogout);
    }
}
