/*
 * Checks who may call the sandbox: the cloud API wants its current bearer token, and the control
 * API wants a different one. The tests send requests with a missing, wrong, expired, replaced or
 * misplaced token and look at the status. The control API can expire and rotate the cloud token
 * while the sandbox runs.
 */
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Tests.Support;

namespace Halvora.Sandbox.Tests.Rest;

public sealed class AuthorisationTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-the-token")]
    public async Task A_request_without_the_right_token_gets_401_with_an_error_body(string? token)
    {
        await using var sandbox = await SandboxSession.StartAsync(new SandboxOptions { Token = "right-token" });
        using var http = new HttpClient();
        // A null row sends no Authorization header at all, while the other rows send a header that
        // does not hold the right token. Both must end in the same 401.
        if (token is not null)
        {
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        foreach (var path in new[] { "devices", "locations", "scenes" })
        {
            using var response = await http.GetAsync(sandbox.Rest(path));
            Assert.Equal(401, (int)response.StatusCode);
            var body = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
            Assert.Equal("UnauthorizedError", body["error"]!["code"]!.GetValue<string>());
            Assert.NotNull(body["requestId"]);
        }
    }

    [Fact]
    public async Task An_expired_token_is_refused_until_a_new_one_is_issued()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        Assert.Equal(200, (int)(await sandbox.Cloud.GetAsync(sandbox.Rest("devices"))).StatusCode);

        (await sandbox.PostControl("token/expire")).EnsureSuccessStatusCode();
        Assert.Equal(401, (int)(await sandbox.Cloud.GetAsync(sandbox.Rest("devices"))).StatusCode);

        var rotated = JsonNode.Parse(await (await sandbox.PostControl("token/rotate")).Content.ReadAsStringAsync())!["token"]!.GetValue<string>();
        // The client still sends the old token here. Rotation issues a new token but does not
        // revive the expired one, so requests only succeed again once the header is replaced.
        Assert.Equal(401, (int)(await sandbox.Cloud.GetAsync(sandbox.Rest("devices"))).StatusCode);
        sandbox.Cloud.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", rotated);
        Assert.Equal(200, (int)(await sandbox.Cloud.GetAsync(sandbox.Rest("devices"))).StatusCode);
    }

    [Fact]
    public async Task The_control_api_wants_the_admin_token_not_the_cloud_token()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        using var http = new HttpClient { BaseAddress = sandbox.Host.ControlBase };
        // This is the token the cloud API accepts at the moment, so the 401 comes from using it on
        // the wrong API and not from its being stale.
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", sandbox.Host.Tokens.Current);

        using var response = await http.PostAsync("reset", null);

        Assert.Equal(401, (int)response.StatusCode);
    }
}
