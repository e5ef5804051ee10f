/*
 * Checks the faults that can be injected through the control API: error statuses, replies that are
 * not JSON, and requests held back until released. A test arms a fault with PostControl, calls the
 * cloud API, and then checks both the failure and the return to normal. Faults with a count are
 * used up by the requests that meet them, so the order of calls decides which request fails.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Tests.Support;

namespace Halvora.Sandbox.Tests.Rest;

public sealed class FaultTests
{
    [Theory]
    [InlineData(500, 1)]
    [InlineData(503, 2)]
    [InlineData(429, 1)]
    [InlineData(401, 3)]
    public async Task An_injected_status_hits_the_next_requests_and_then_the_api_recovers(int status, int count)
    {
        await using var sandbox = await SandboxSession.StartAsync();
        (await sandbox.PostControl("faults/error", new { status, count })).EnsureSuccessStatusCode();

        // Exactly as many requests fail as were asked for. With 503 and a count of 2, the first
        // two calls get 503 and the third, after the loop, gets 200.
        for (var i = 0; i < count; i++)
        {
            using var failed = await sandbox.Cloud.GetAsync(sandbox.Rest("devices"));
            Assert.Equal(status, (int)failed.StatusCode);
            Assert.NotNull(JsonNode.Parse(await failed.Content.ReadAsStringAsync())!["error"]!["code"]);
            // Works in both directions: a 429 must carry a Retry-After header, and the other
            // statuses must not.
            Assert.Equal(status == 429, failed.Headers.RetryAfter is not null);
        }

        using var recovered = await sandbox.Cloud.GetAsync(sandbox.Rest("devices"));
        Assert.Equal(200, (int)recovered.StatusCode);
    }

    [Fact]
    public async Task An_injected_error_on_a_command_leaves_the_device_as_it_was()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId("Bedside lamp");
        (await sandbox.PostControl("faults/error", new { status = 500, count = 1 })).EnsureSuccessStatusCode();

        // The count of 1 is spent on this command, and the error must come before the device is
        // touched.
        Assert.Equal(500, (int)(await sandbox.Command(id, "switch", "on")).StatusCode);
        Assert.Equal("off", (await sandbox.Attribute(id, "switch", "switch"))!.GetValue<string>());
    }

    [Fact]
    public async Task A_reply_that_is_not_json_comes_once_and_then_replies_are_json_again()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        (await sandbox.PostControl("faults/garbage", new { count = 1 })).EnsureSuccessStatusCode();

        using var broken = await sandbox.Cloud.GetAsync(sandbox.Rest("locations"));
        // The status is still 200, so a client can only notice this fault by parsing the body.
        Assert.Equal(200, (int)broken.StatusCode);
        var text = await broken.Content.ReadAsStringAsync();
        // The parser throws a type derived from JsonException, which ThrowsAny accepts and Throws
        // would not.
        Assert.ThrowsAny<JsonException>(() => JsonNode.Parse(text));

        Assert.NotNull((await sandbox.GetJson("locations"))["items"]);
    }

    [Fact]
    public async Task A_held_command_waits_unanswered_while_other_requests_are_answered_and_runs_once_released()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId("Bedside lamp");
        (await sandbox.PostControl("faults/hold", new { pathEnd = "/commands" })).EnsureSuccessStatusCode();
        (await sandbox.PostControl("faults/error", new { status = 503, count = 1 })).EnsureSuccessStatusCode();

        // Left without await on purpose: the reply only comes after the release, so waiting here
        // would block the test before it could send that.
        var held = sandbox.Command(id, "switch", "on");
        using (var list = await sandbox.Cloud.GetAsync(sandbox.Rest("devices")))
        {
            // The list took the injected error: a held request has not met the faults yet.
            Assert.Equal(503, (int)list.StatusCode);
        }

        Assert.Equal("off", (await sandbox.Attribute(id, "switch", "switch"))!.GetValue<string>());
        Assert.False(held.IsCompleted);

        (await sandbox.PostControl("faults/release")).EnsureSuccessStatusCode();
        // The one injected error went to the list request, so the released command succeeds. The
        // time limit turns a command that is never released into a failure instead of a hang.
        using var answered = await held.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(200, (int)answered.StatusCode);
        Assert.Equal("on", (await sandbox.Attribute(id, "switch", "switch"))!.GetValue<string>());
        // Release lifts the hold itself and not only the waiting request, so a later command to
        // the same path is answered without another release.
        using var next = await sandbox.Command(id, "switch", "off").WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(200, (int)next.StatusCode);
    }

    [Fact]
    public async Task Reset_clears_every_fault_and_restores_the_home()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId("Bedside lamp");
        // Moves the lamp away from its starting state, so that "off" at the end can only come from
        // the reset.
        await sandbox.Command(id, "switch", "on");
        (await sandbox.PostControl("faults/error", new { status = 503 })).EnsureSuccessStatusCode();
        (await sandbox.PostControl("faults/delay", new { ms = 1, count = 5 })).EnsureSuccessStatusCode();
        // The error was armed without a count. Two failures in a row show that it does not stop
        // after one request, so the reset has a live fault to clear.
        Assert.Equal(503, (int)(await sandbox.Cloud.GetAsync(sandbox.Rest("devices"))).StatusCode);
        Assert.Equal(503, (int)(await sandbox.Cloud.GetAsync(sandbox.Rest("devices"))).StatusCode);

        (await sandbox.PostControl("reset")).EnsureSuccessStatusCode();

        Assert.Equal("off", (await sandbox.Attribute(id, "switch", "switch"))!.GetValue<string>());
    }
}
