/*
 * Starts a sandbox host and points the static CloudSettings at its endpoints, with one ManualClock
 * given to both so they agree on the time. Tests enter through StartAsync, which awaits the host
 * before Configure reads its addresses. Since the settings are static, two live fixtures would
 * overwrite each other, and DisposeAsync resets them for whatever runs next.
 */
using Halvora.Core.Configuration;
using Halvora.Sandbox;
using Halvora.Sandbox.Accounts;
using Halvora.Services.Cloud;

namespace Halvora.Tests.Services.Support;

/// <summary>A sandbox on loopback with the app's cloud settings pointed at it, on a clock the test turns.</summary>
internal sealed class CloudFixture : IAsyncDisposable
{
    private CloudFixture(SandboxHost sandbox, ManualClock clock)
    {
        Sandbox = sandbox;
        Clock = clock;
    }

    public SandboxHost Sandbox { get; }

    public ManualClock Clock { get; }

    public UserPool Users => Sandbox.Accounts.Users;

    public static async Task<CloudFixture> StartAsync()
    {
        // Starts at the real time and then stands still until a test calls Advance.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        var sandbox = await SandboxHost.StartAsync(new SandboxOptions { Clock = clock });
        var fixture = new CloudFixture(sandbox, clock);
        fixture.Configure();
        return fixture;
    }

    /// <summary>The deployment values that point the app at this sandbox.</summary>
    public DeploymentConfig Config => new()
    {
        UserPool = new() { Region = UserPool.Region, PoolId = CloudAccounts.PoolId, ClientId = CloudAccounts.ClientId, Endpoint = Sandbox.UserPoolBase.ToString() },
        IdentityPool = new() { PoolId = CloudAccounts.IdentityPoolId, Endpoint = Sandbox.IdentityPoolBase.ToString() },
        Storage = new() { Endpoint = Sandbox.StorageBase.ToString() },
        Api = new() { BaseUrl = Sandbox.MakerApiBase.ToString() },
    };

    public void Configure()
    {
        CloudSettings.Apply(Config);
        CloudSettings.Clock = Clock;
    }

    public async ValueTask DisposeAsync()
    {
        // Settings are reset before the host stops, so they do not keep pointing at a closed
        // endpoint.
        CloudSettings.Reset();
        await Sandbox.DisposeAsync();
    }
}
