/*
 * Gives a derived test class a running sandbox, two temporary folders and one user, all fresh for
 * each test because xUnit builds a new instance per test. xUnit awaits InitializeAsync before the
 * test and DisposeAsync after it, so Sandbox is null until then and must not be used from a
 * constructor. A test calls Start to open the app with addresses read from the running sandbox,
 * then SignIn to log in as the added user.
 */
using System.Drawing;
using Halvora.Core.Configuration;
using Halvora.Core.Singletons;
using Halvora.Sandbox;
using Halvora.Sandbox.Accounts;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Journeys;

/// <summary>A journey against the whole sandbox (cloud, broker, user pool, storage and the maker's API) with one confirmed user of its own.</summary>
public abstract class AccountSandboxJourney(string email, string password) : IAsyncLifetime
{
    /// <summary>
    /// The sandbox and the app's configuration both take this value along with the same certificate
    /// folder, so the two must stay equal.
    /// </summary>
    public const string CertPassword = "Sandbox-Key-1";

    private protected string Email { get; } = email;

    private protected string Password { get; } = password;

    private protected string Certs { get; } = TempFolder.Create();

    private protected string Storage { get; } = TempFolder.Create();

    private protected SandboxHost Sandbox { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = Certs, CertPassword = CertPassword });
        // The last argument is the part of the address before the @, so "ann@home" gives "ann".
        Sandbox.Accounts.Users.AddUser(Email, Password, Email.Split('@')[0]);
    }

    public async Task DisposeAsync()
    {
        // The sandbox was given the certificate folder, so it stops before that folder is deleted.
        await Sandbox.DisposeAsync();
        TempFolder.Delete(Certs);
        TempFolder.Delete(Storage);
    }

    /// <summary>The app on this journey's storage folder, with every part pointed at this sandbox.</summary>
    private protected Journey Start() => new(Storage, new Size(1280, 800), new DeploymentConfig
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = Certs,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = Sandbox.RestBase.ToString(), OAuthRedirect = new Uri(Sandbox.MakerApiBase, "/smartapp/callback").ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = Sandbox.MqttPort },
        UserPool = new() { Region = UserPool.Region, PoolId = CloudAccounts.PoolId, ClientId = CloudAccounts.ClientId, Endpoint = Sandbox.UserPoolBase.ToString() },
        IdentityPool = new() { PoolId = CloudAccounts.IdentityPoolId, Endpoint = Sandbox.IdentityPoolBase.ToString() },
        Storage = new() { Endpoint = Sandbox.StorageBase.ToString() },
        Api = new() { BaseUrl = Sandbox.MakerApiBase.ToString() },
    });

    /// <summary>
    /// Needs a started journey, since the singleton belongs to the running app. The call is made on
    /// the main thread and frames are run until its task completes, so reading Result does not
    /// block.
    /// </summary>
    private protected void SignIn(Journey journey)
    {
        Task<AccountResult> signIn = null!;
        journey.OnMainThread(() => signIn = Singleton<AuthenticationSystem>.Instance!.SignIn(Email, Password));
        journey.RunUntil(() => signIn.IsCompleted);
        Assert.True(signIn.Result.IsSuccess);
    }

    /// <summary>A change made elsewhere, through the sandbox's control API.</summary>
    private protected Task Control(string path, string json) => SandboxControl.Post(Sandbox, path, json);
}
