using System.Net.Http.Headers;
using System.Text;
using Halvora.Core.Configuration;
using Halvora.Sandbox;
using Halvora.Sandbox.Accounts;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Journeys;

/// <summary>What a journey against the whole sandbox needs: the deployment values that point every part of the app at it, and its control API.</summary>
internal static class SandboxJourney
{
    public const string CertPassword = "Sandbox-Key-1";

    /// <summary>The cloud, the broker, the user pool, the storage and the maker's API, all of this sandbox.</summary>
    public static DeploymentConfig Config(SandboxHost sandbox, string certificates) => new()
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = certificates,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = sandbox.RestBase.ToString(), OAuthRedirect = new Uri(sandbox.MakerApiBase, "/smartapp/callback").ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = sandbox.MqttPort },
        UserPool = new() { Region = UserPool.Region, PoolId = CloudAccounts.PoolId, ClientId = CloudAccounts.ClientId, Endpoint = sandbox.UserPoolBase.ToString() },
        IdentityPool = new() { PoolId = CloudAccounts.IdentityPoolId, Endpoint = sandbox.IdentityPoolBase.ToString() },
        Storage = new() { Endpoint = sandbox.StorageBase.ToString() },
        Api = new() { BaseUrl = sandbox.MakerApiBase.ToString() },
    };

    /// <summary>A change made elsewhere, through the sandbox's control API.</summary>
    public static async Task Control(SandboxHost sandbox, string path, string json)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(sandbox.ControlBase, path));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", sandbox.AdminToken);
        request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }
}
