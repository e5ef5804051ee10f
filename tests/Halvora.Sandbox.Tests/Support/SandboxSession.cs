/*
 * Runs a sandbox for one test and offers short calls to its two APIs. StartAsync starts the host
 * with a certificate folder of its own and wraps it; the constructor then builds one client with
 * the cloud token and one with the admin token. Rest, GetJson, Command and Attribute go through
 * the cloud client, PostControl through the control client, while DeviceId asks the home directly.
 * Dispose the session to stop the host and remove the folder.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Tests.Support;

/// <summary>A sandbox hosted in-process on free loopback ports, with HTTP clients for its two APIs.</summary>
public sealed class SandboxSession : IAsyncDisposable
{
    private SandboxSession(SandboxHost host, string certDirectory)
    {
        Host = host;
        CertDirectory = certDirectory;
        Cloud = new HttpClient();
        // The token is read once, here. If the host's current token changes later, this client
        // goes on sending the old one.
        Cloud.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", host.Tokens.Current);
        Control = new HttpClient { BaseAddress = host.ControlBase };
        Control.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", host.AdminToken);
    }

    public SandboxHost Host { get; }

    public string CertDirectory { get; }

    /// <summary>Carries the cloud token, as the app does.</summary>
    public HttpClient Cloud { get; }

    public HttpClient Control { get; }

    public static async Task<SandboxSession> StartAsync(SandboxOptions? options = null)
    {
        var directory = Path.Combine(Path.GetTempPath(), "halvora-sandbox-tests", Guid.NewGuid().ToString("N"));
        // The caller's options are copied with the folder replaced, so a CertDirectory set by the
        // caller is ignored.
        var host = await SandboxHost.StartAsync((options ?? new SandboxOptions()) with { CertDirectory = directory });
        return new SandboxSession(host, directory);
    }

    /// <summary>
    /// Resolved by the usual URI rules: give the path without a leading slash, or it replaces the
    /// path of the base.
    /// </summary>
    public Uri Rest(string path) => new(Host.RestBase, path);

    public async Task<JsonNode> GetJson(string path)
    {
        using var response = await Cloud.GetAsync(Rest(path));
        Assert.Equal(200, (int)response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>Posts one command the way the app frames it: plain text content holding the JSON.</summary>
    public Task<HttpResponseMessage> Command(string deviceId, string capability, string command, JsonArray? arguments = null, string component = "main")
    {
        var body = new JsonObject
        {
            ["commands"] = new JsonArray(new JsonObject { ["component"] = component, ["capability"] = capability, ["command"] = command }),
        };
        if (arguments is not null)
        {
            // A JsonArray can have only one parent, so build a new one for each call; passing the
            // same array twice throws.
            body["commands"]![0]!["arguments"] = arguments;
        }

        var content = new StringContent(body.ToJsonString(), Encoding.UTF8, "text/plain");
        return Cloud.PostAsync(Rest($"devices/{deviceId}/commands"), content);
    }

    /// <summary>
    /// The path is relative to the control base. Without a body an empty JSON object is sent, so
    /// the content is still valid JSON.
    /// </summary>
    public Task<HttpResponseMessage> PostControl(string path, object? body = null) =>
        Control.PostAsync(path, new StringContent(body is null ? "{}" : System.Text.Json.JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"));

    /// <summary>
    /// Takes the first device with exactly this label and throws if there is none.
    /// </summary>
    public string DeviceId(string label) =>
        Host.Home.WithDevices(all => all.First(d => d.Label == label).DeviceId);

    /// <summary>
    /// Reads the value from the status document. A null result means the value is null or absent; a
    /// missing component, capability or attribute throws instead.
    /// </summary>
    public async Task<JsonNode?> Attribute(string deviceId, string capability, string attribute, string component = "main") =>
        (await GetJson($"devices/{deviceId}/status"))["components"]![component]![capability]![attribute]!["value"];

    /// <summary>
    /// The host stops before its certificate folder is deleted, so the folder does not vanish under
    /// a running server.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Cloud.Dispose();
        Control.Dispose();
        await Host.DisposeAsync();
        Directory.Delete(CertDirectory, recursive: true);
    }
}
