using Halvora.Core.Configuration;
using Halvora.Core.Singletons;
using Halvora.Sandbox;
using Halvora.Services.Account;
using Halvora.Tests.Journeys;
using Halvora.Tests.TestSupport;
using SharpSmartThings;

namespace Halvora.Tests.Endurance;

/// <summary>Faults the random-input run met, each pinned down by the few steps that show it.</summary>
public sealed class RandomInputFindingsTests : IAsyncLifetime
{
    private const string CertPassword = "Sandbox-Key-1";
    private readonly string m_Certs = TempFolder.Create();
    private readonly string m_Storage = TempFolder.Create();
    private SandboxHost m_Sandbox = null!;

    public async Task InitializeAsync() =>
        m_Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = m_Certs, CertPassword = CertPassword });

    public async Task DisposeAsync()
    {
        await m_Sandbox.DisposeAsync();
        TempFolder.Delete(m_Certs);
        TempFolder.Delete(m_Storage);
    }

    /// <summary>A token saved while the cloud fails or sends nonsense is not thereby a refused token: the account stays connected and the home comes back at the next start.</summary>
    [Theory]
    [InlineData("error")]
    [InlineData("garbage")]
    public void A_token_checked_while_the_cloud_fails_is_not_taken_for_a_refused_one(string fault)
    {
        using var journey = new Journey(m_Storage, config: Config());
        var account = Singleton<AuthenticationSystem>.Instance!;
        var token = m_Sandbox.Tokens.Current!;
        journey.OnMainThread(() => account.ST_SetPersonalAccessToken(token));
        journey.RunUntil(() => account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true);
        var devices = Sync.DeviceCount();

        // The same token saved again while every list read fails.
        if (fault == "error")
        {
            m_Sandbox.Faults.InjectError(503, null);
        }
        else
        {
            m_Sandbox.Faults.InjectGarbage(null);
        }

        journey.OnMainThread(() => account.ST_SetPersonalAccessToken(token));
        journey.RunUntil(() => Sync.TokenChangeTask?.IsCompleted == true);
        Assert.True(account.ST_IsAuthorized(), "a failing cloud was taken for a refused token");

        m_Sandbox.Faults.Reset();
        journey.Restart();
        journey.RunUntil(() => Sync.SyncTask?.IsCompleted == true);
        Assert.True(Singleton<AuthenticationSystem>.Instance!.ST_IsAuthorized());
        Assert.Equal(devices, Sync.DeviceCount());

        // A token the cloud refuses is still refused.
        journey.OnMainThread(() => Singleton<AuthenticationSystem>.Instance!.ST_SetPersonalAccessToken("not-the-token"));
        journey.RunUntil(() => Sync.TokenChangeTask?.IsCompleted == true);
        Assert.False(Singleton<AuthenticationSystem>.Instance!.ST_IsAuthorized());
    }

    private static SmartThingsManager Sync => Singleton<SmartThingsManager>.Instance!;

    private DeploymentConfig Config() => new()
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = m_Certs,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = m_Sandbox.RestBase.ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = m_Sandbox.MqttPort },
    };
}
