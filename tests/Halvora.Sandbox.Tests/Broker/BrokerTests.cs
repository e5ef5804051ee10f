/*
 * Exercises the sandbox's MQTT broker as a connected app sees it: relayed device events, app
 * information, outages and client certificates. Tests start their own SandboxSession and read the
 * certificates it wrote to disk, so no broker state passes from one test to the next. The usual
 * path is to connect a FeedClient under a user name, subscribe to that user's topics, cause a
 * change through the cloud or control API, and then read messages with NextAsync. Subscribing has
 * to come before the change, since a change made while nobody can receive it is not delivered
 * later.
 */
using System.Security.Cryptography.X509Certificates;
using Halvora.Sandbox.Mqtt;
using Halvora.Sandbox.Tests.Support;

namespace Halvora.Sandbox.Tests.Broker;

public sealed class BrokerTests
{
    [Fact]
    public async Task A_command_is_relayed_as_a_state_change_on_the_users_topic()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var (certificate, authority) = FeedClient.LoadWritten(sandbox.CertDirectory);
        await using var feed = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "alice", certificate, authority);
        var id = sandbox.DeviceId("Ceiling light");
        var location = sandbox.Host.Home.Locations[0].LocationId;
        // The plus sign matches exactly one topic level, so this covers the state changes of any
        // device in the location without naming the device. The assertion on the full topic below
        // then proves which device it was.
        await feed.SubscribeAsync($"smartthings/alice/{location}/device/+/statechanged");

        (await sandbox.Command(id, "switchLevel", "setLevel", [0])).EnsureSuccessStatusCode();

        // Setting the level to 0 produces two messages, the level first and then the switch going
        // off. Both reads use the same filter, so the test also fixes their order.
        var (topic, level) = await feed.NextAsync(t => t.EndsWith("/statechanged", StringComparison.Ordinal));
        Assert.Equal($"smartthings/alice/{location}/device/{id}/statechanged", topic);
        Assert.Equal("switchLevel", level["capability"]!.GetValue<string>());
        Assert.Equal("level", level["attribute"]!.GetValue<string>());
        // The value travels as a JSON string although the command carried the number 0.
        // GetValue<string> throws on a JSON number, so publishing it unquoted would fail here.
        Assert.Equal("0", level["value"]!.GetValue<string>());
        Assert.Equal(id, level["deviceId"]!.GetValue<string>());
        Assert.Equal(location, level["locationId"]!.GetValue<string>());
        Assert.Equal("main", level["componentId"]!.GetValue<string>());
        var (_, power) = await feed.NextAsync(t => t.EndsWith("/statechanged", StringComparison.Ordinal));
        Assert.Equal("switch", power["attribute"]!.GetValue<string>());
        Assert.Equal("off", power["value"]!.GetValue<string>());
    }

    [Fact]
    public async Task Outside_changes_and_health_changes_are_relayed_on_their_topics()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var (certificate, authority) = FeedClient.LoadWritten(sandbox.CertDirectory);
        await using var feed = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "bob", certificate, authority);
        var id = sandbox.DeviceId("Back door");
        var location = sandbox.Host.Home.Locations[0].LocationId;
        // Two subscriptions are needed because the last topic level differs and the plus sign only
        // stands for the device id.
        await feed.SubscribeAsync($"smartthings/bob/{location}/device/+/statechanged");
        await feed.SubscribeAsync($"smartthings/bob/{location}/device/+/healthchanged");

        (await sandbox.PostControl($"devices/{id}/attributes", new { capability = "contactSensor", attribute = "contact", value = "open" })).EnsureSuccessStatusCode();
        (await sandbox.PostControl($"devices/{id}/health", new { state = "OFFLINE" })).EnsureSuccessStatusCode();

        var (_, state) = await feed.NextAsync(t => t.EndsWith("/statechanged", StringComparison.Ordinal));
        Assert.Equal("open", state["value"]!.GetValue<string>());
        // The control request calls the new condition "state", while the published message carries
        // it as "status".
        var (topic, health) = await feed.NextAsync(t => t.EndsWith("/healthchanged", StringComparison.Ordinal));
        Assert.Equal($"smartthings/bob/{location}/device/{id}/healthchanged", topic);
        Assert.Equal("OFFLINE", health["status"]!.GetValue<string>());
        Assert.Equal(id, health["deviceId"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_broker_taken_down_refuses_links_and_what_changed_meanwhile_reaches_no_one_once_it_is_back()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var (certificate, authority) = FeedClient.LoadWritten(sandbox.CertDirectory);
        var id = sandbox.DeviceId("Ceiling light");
        var topic = $"smartthings/erin/{sandbox.Host.Home.Locations[0].LocationId}/device/+/statechanged";
        // This link stays open across the outage so that the test can see the broker close it, and
        // not just refuse new ones.
        await using var before = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "erin", certificate, authority);
        await before.SubscribeAsync(topic);

        (await sandbox.PostControl("mqtt/down", new { })).EnsureSuccessStatusCode();
        // The client learns of the closed link on its own time, so the state is polled. SpinUntil
        // gives false after ten seconds, which fails the assertion instead of hanging the run.
        Assert.True(SpinWait.SpinUntil(() => !before.Client.IsConnected, TimeSpan.FromSeconds(10)), "the open link is closed");
        Assert.False(await Connects(sandbox.Host.MqttPort, "erin", certificate, authority));
        (await sandbox.PostControl($"devices/{id}/attributes", new { capability = "switch", attribute = "switch", value = "off" })).EnsureSuccessStatusCode();

        (await sandbox.PostControl("mqtt/up", new { })).EnsureSuccessStatusCode();
        // The first client lost its link, so a new one is connected and subscribed. Both must be
        // done before the "on" change. The change made during the outage was "off", so the value
        // alone tells the two apart.
        await using var after = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "erin", certificate, authority);
        await after.SubscribeAsync(topic);
        (await sandbox.PostControl($"devices/{id}/attributes", new { capability = "switch", attribute = "switch", value = "on" })).EnsureSuccessStatusCode();

        // The first message after the gap is the change made after it: the one made in the gap is gone.
        var (_, state) = await after.NextAsync(t => t.EndsWith("/statechanged", StringComparison.Ordinal));
        Assert.Equal("on", state["value"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_stalled_broker_keeps_the_link_open_and_sends_nothing_until_it_is_up()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var (certificate, authority) = FeedClient.LoadWritten(sandbox.CertDirectory);
        var id = sandbox.DeviceId("Ceiling light");
        await using var feed = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "fay", certificate, authority);
        await feed.SubscribeAsync($"smartthings/fay/{sandbox.Host.Home.Locations[0].LocationId}/device/+/statechanged");

        (await sandbox.PostControl("mqtt/stall", new { })).EnsureSuccessStatusCode();
        // A stalled broker does not answer the ping, so without this two-second limit the wait
        // would depend on the client's own timeout. The assertion accepts any exception type,
        // because either the cancellation or the client's own error may end the call.
        using (var wait = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            await Assert.ThrowsAnyAsync<Exception>(() => feed.Client.PingAsync(wait.Token));
        }

        (await sandbox.PostControl($"devices/{id}/attributes", new { capability = "switch", attribute = "switch", value = "off" })).EnsureSuccessStatusCode();
        // This is what separates a stall from a broker that is down: the ping goes unanswered, yet
        // the link still counts as connected.
        Assert.True(feed.Client.IsConnected);

        (await sandbox.PostControl("mqtt/up", new { })).EnsureSuccessStatusCode();
        (await sandbox.PostControl($"devices/{id}/attributes", new { capability = "switch", attribute = "switch", value = "on" })).EnsureSuccessStatusCode();
        var (_, state) = await feed.NextAsync(t => t.EndsWith("/statechanged", StringComparison.Ordinal));
        // The stalled "off" would arrive first if it had been queued, so reading "on" shows that
        // it was dropped.
        Assert.Equal("on", state["value"]!.GetValue<string>());
    }

    [Fact]
    public async Task App_information_goes_out_once_the_user_approves_the_smart_app_and_answers_later_subscriptions()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var (certificate, authority) = FeedClient.LoadWritten(sandbox.CertDirectory);
        await using var feed = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "carol", certificate, authority);
        var location = sandbox.Host.Home.Locations[0].LocationId;
        await feed.SubscribeAsync("smartthings/carol/appinfo");
        await feed.SubscribeAsync($"smartthings/carol/{location}/device/+/statechanged");

        // Not approved yet: the subscription is not answered, so the first message is the change made after it.
        (await sandbox.Command(sandbox.DeviceId("Ceiling light"), "switch", "off")).EnsureSuccessStatusCode();
        // The filter lets every topic through on purpose. Had app information been sent before
        // approval, it would arrive ahead of the state change and fail the next assertion.
        var (first, _) = await feed.NextAsync(_ => true);
        Assert.EndsWith("/statechanged", first, StringComparison.Ordinal);

        using var browser = new HttpClient();
        // The state parameter carries the MQTT user name, which ties the approval to carol's
        // topic. HttpClient follows redirects by default, so the status checked is that of the
        // final page.
        var page = await browser.GetAsync(new Uri(sandbox.Host.RestBase, "/oauth/authorize?client_id=c1&response_type=code&scope=r:devices:*&state=carol"));
        Assert.True(page.IsSuccessStatusCode);
        var (_, info) = await feed.NextAsync(t => t == "smartthings/carol/appinfo");
        Assert.Equal(location, info["locationId"]!.GetValue<string>());
        Assert.Equal(sandbox.Host.InstalledAppId, info["installedAppId"]!.GetValue<string>());

        // No further approval happens from here on, so what this second link receives is the
        // answer to its own subscription.
        await using var later = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "carol", certificate, authority);
        await later.SubscribeAsync("smartthings/carol/appinfo");
        await later.NextAsync(t => t == "smartthings/carol/appinfo");
        // Approval is kept per user: carol's visit to the page does not approve dave.
        Assert.False(sandbox.Host.Broker.HasApproved("dave"));
    }

    [Fact]
    public async Task A_client_without_a_certificate_or_with_a_foreign_one_is_refused()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var (_, authority) = FeedClient.LoadWritten(sandbox.CertDirectory);
        // This set is generated here instead of being read from the sandbox's directory, so its
        // client certificate is not the one the sandbox wrote. Both attempts below still pass the
        // sandbox's own authority, which leaves the client certificate as the cause of the
        // refusal.
        using var foreign = CertificateSet.Create("Other1234");
        using var foreignClient = foreign.LoadClient();

        await Assert.ThrowsAnyAsync<Exception>(() => FeedClient.ConnectAsync(sandbox.Host.MqttPort, "mallory", null, authority));
        await Assert.ThrowsAnyAsync<Exception>(() => FeedClient.ConnectAsync(sandbox.Host.MqttPort, "mallory", foreignClient, authority));
        // A refused client must not be listed as a user either, so the name is checked on the
        // broker as well as the failure on the client.
        Assert.DoesNotContain("mallory", sandbox.Host.Broker.Users);
    }

    [Fact]
    public async Task Dropping_connections_disconnects_the_app()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var (certificate, authority) = FeedClient.LoadWritten(sandbox.CertDirectory);
        await using var feed = await FeedClient.ConnectAsync(sandbox.Host.MqttPort, "dave", certificate, authority);
        var disconnected = new TaskCompletionSource();
        // The handler is attached before the drop is requested, otherwise the event could fire
        // unseen and the wait would time out. TrySetResult tolerates the event firing again, where
        // SetResult would throw.
        feed.Client.DisconnectedAsync += _ =>
        {
            disconnected.TrySetResult();
            return Task.CompletedTask;
        };

        (await sandbox.PostControl("mqtt/drop")).EnsureSuccessStatusCode();

        await disconnected.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(feed.Client.IsConnected);
    }

    /// <summary>
    /// Tells whether a link can be opened, and closes it again on return. Only
    /// MqttCommunicationException and types derived from it count as a refusal. Anything else
    /// propagates and fails the calling test, so an unrelated error is not mistaken for a broker
    /// that is down.
    /// </summary>
    private static async Task<bool> Connects(int port, string user, X509Certificate2 certificate, X509Certificate2 authority)
    {
        try
        {
            await using var feed = await FeedClient.ConnectAsync(port, user, certificate, authority);
            return feed.Client.IsConnected;
        }
        catch (MQTTnet.Exceptions.MqttCommunicationException)
        {
            return false;
        }
    }
}
