using System.Text.Json.Nodes;
using Halvora.Services.Account.Pool;
using Halvora.Services.Cloud;

namespace Halvora.Services.Account;

/// <summary>The client of the maker's user pool and identity pool: sign-up, codes, the verifier sign-in, renewed tokens and storage credentials.</summary>
public sealed partial class CognitoService
{
    private const string UserPoolTarget = "AWSCognitoIdentityProviderService.";
    private const string IdentityTarget = "AWSCognitoIdentityService.";

    private readonly Func<Task> m_SilentSignIn;
    private readonly SemaphoreSlim m_Renewing = new(1, 1);
    private PoolSession? m_CogUser;
    private CloudCredentials? m_Credential;
    private string? m_IdentityId;

    /// <param name="silentSignIn">Signs in with the stored account when this run has no session yet.</param>
    public CognitoService(Func<Task> silentSignIn)
    {
        m_SilentSignIn = silentSignIn;
    }

    public string UserPoolID => CloudSettings.UserPoolId;

    public string AppClientID => CloudSettings.ClientId;

    public string IdentityPoolId => CloudSettings.IdentityPoolId;

    /// <summary>The signed-in session of this run, if any.</summary>
    public PoolSession? Session => m_CogUser;

    public string Username() => m_CogUser?.UserName ?? "";

    public string UserId() => m_CogUser?.UserId ?? "";

    public string UserAccessToken() => m_CogUser?.AccessToken ?? throw new InvalidOperationException("No user is signed in.");

    public Task<AccountResult> SignUpUser(string email, string password, string name) => Request("SignUp", new JsonObject
    {
        ["ClientId"] = AppClientID,
        ["Username"] = email,
        ["Password"] = password,
        ["UserAttributes"] = new JsonArray(Attribute("email", email), Attribute("name", name)),
    });

    public Task<AccountResult> ResendConfirmationCode(string email) =>
        Request("ResendConfirmationCode", new JsonObject { ["ClientId"] = AppClientID, ["Username"] = email });

    public Task<AccountResult> ForgotPassword(string email) =>
        Request("ForgotPassword", new JsonObject { ["ClientId"] = AppClientID, ["Username"] = email });

    public Task<AccountResult> ConfirmForgotPassword(string confirmCode, string email, string newPassword) => Request("ConfirmForgotPassword", new JsonObject
    {
        ["ClientId"] = AppClientID,
        ["Username"] = email,
        ["Password"] = newPassword,
        ["ConfirmationCode"] = confirmCode,
    });

    /// <summary>Asks the service to add a user to a group; the service refuses this without administrator keys, which the app never holds.</summary>
    public Task<AccountResult> AddUserToGroup(string username, string groupname) => Request("AdminAddUserToGroup", new JsonObject
    {
        ["GroupName"] = groupname,
        ["Username"] = username,
        ["UserPoolId"] = UserPoolID,
    });

    /// <summary>Forgets the session and the storage credentials of this run.</summary>
    public void SignOut()
    {
        m_CogUser = null;
        m_Credential = null;
        m_IdentityId = null;
    }

    private async Task<AccountResult> Request(string operation, JsonObject body)
    {
        if (!CloudSettings.HasUserPool)
        {
            return AccountResult.Failure(CloudSettings.NotConfigured);
        }

        try
        {
            await CallPool(operation, body);
            return AccountResult.Success();
        }
        catch (PoolException e)
        {
            return AccountResult.Failure(e.Message);
        }
    }

    private static Task<JsonObject> CallPool(string operation, JsonObject body) =>
        PoolWire.Call(CloudSettings.UserPoolEndpoint, UserPoolTarget + operation, body);

    private static Task<JsonObject> CallIdentity(string operation, JsonObject body) =>
        PoolWire.Call(CloudSettings.IdentityEndpoint, IdentityTarget + operation, body);

    private static JsonObject Attribute(string name, string value) => new() { ["Name"] = name, ["Value"] = value };
}
