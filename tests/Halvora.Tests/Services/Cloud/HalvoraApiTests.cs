/*
 * Drives the HalvoraApi client against the sandbox's API and compares its return values with what
 * the sandbox recorded. InitializeAsync starts the cloud before the app world, and tests that need
 * an account call SignIn, which also waits for the client's token. A write reports failure as
 * false and a read as null, so no test expects an exception.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Sandbox.Accounts;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Services.Cloud;

/// <summary>The maker's API client against the sandbox's API, which checks every ID token.</summary>
public sealed class HalvoraApiTests : IAsyncLifetime
{
    private CloudFixture m_Cloud = null!;
    private AppTestWorld m_App = null!;

    private static HalvoraApi Api => HalvoraApi.Instance!;

    /// <summary>
    /// Reads the sandbox's own record afresh each time, so it shows what reached the server and not
    /// what the client believes.
    /// </summary>
    private NotificationSettingsView Stored => new(m_Cloud.Sandbox.Accounts.Notifications.GetValueOrDefault(m_Cloud.Sandbox.Accounts.Demo.UserName));

    public async Task InitializeAsync()
    {
        m_Cloud = await CloudFixture.StartAsync();
        m_App = new AppTestWorld();
        // The value is dropped; the read is there to have the client in place before the first
        // tick.
        _ = Api;
        m_App.Tick();
    }

    public async Task DisposeAsync()
    {
        m_App.Dispose();
        m_App.DeleteFolder();
        await m_Cloud.DisposeAsync();
    }

    [Fact]
    public void Before_sign_in_nothing_is_sent_and_each_call_says_why()
    {
        Assert.False(m_App.Await(() => Api.UpdateNotificationTypeSetting(true, false)));
        Assert.Null(m_App.Await(() => Api.GetNotificationTypeSetting()));

        // One warning for each refused call, the write and the read.
        Assert.Equal(2, m_App.Logs.Count(HalvoraApi.NoTokenWarning));
        Assert.Empty(m_Cloud.Sandbox.Accounts.Notifications);
    }

    [Fact]
    public void Settings_written_after_sign_in_are_read_back()
    {
        SignIn();

        Assert.True(m_App.Await(() => Api.UpdateNotificationTypeSetting(true, false)));
        Assert.True(m_App.Await(() => Api.RegisterUserMobilePhoneNumber("+4915112345678")));
        // A refused number must not replace the good one, which is read back below.
        Assert.False(m_App.Await(() => Api.RegisterUserMobilePhoneNumber("not a number")));
        Assert.True(m_App.Await(() => Api.RegisterUserDeviceFCMToken("push-token-123")));

        Assert.True(m_App.Await(() => Api.GetNotificationTypeSetting())!["is_sms"]!.GetValue<bool>());
        Assert.Equal("+4915112345678", m_App.Await(() => Api.GetRegisteredUserMobilePhoneNumber())!["mobile_phone_number"]!.GetValue<string>());
        Assert.Equal("push-token-123", Stored.PushToken);
        // The push token is sent but must never appear in the log.
        Assert.False(m_App.Logs.Contains("push-token-123"));
    }

    [Fact]
    public void Enabled_notifications_are_listed_per_device_and_over_all_devices()
    {
        SignIn();
        // "a/b?c=1" holds characters with a meaning in a URL, so it only comes back intact if the
        // client escapes it. "door" is written as off.
        foreach (var (device, capability, on) in new[] { ("lamp", "switch", true), ("lamp", "switchLevel", true), ("door", "contactSensor", false), ("a/b?c=1", "switch", true) })
        {
            Assert.True(m_App.Await(() => Api.UpdateDeviceNotificationSetting(device, capability, on)));
        }

        Assert.Equal(["switch", "switchLevel"], m_App.Await(() => Api.GetEnabledDeviceNotificationSettings("lamp")));
        // Nothing enabled is an empty list; null is kept for a failed request.
        Assert.Equal([], m_App.Await(() => Api.GetEnabledDeviceNotificationSettings("door")));
        Assert.Equal(["switch"], m_App.Await(() => Api.GetEnabledDeviceNotificationSettings("a/b?c=1")));
        // Without a device the list has one item per enabled capability, so "lamp", with two,
        // appears twice.
        Assert.Equal(["lamp", "lamp", "a/b?c=1"], m_App.Await(() => Api.GetEnabledDeviceNotificationSettings()));
    }

    [Fact]
    public void A_request_of_a_signed_in_user_that_comes_before_the_token_was_fetched_fetches_it_and_goes_out()
    {
        SignIn();
        Api.ClearUserIDToken(); // as at a start, when the first request comes before the fetch has finished

        Assert.True(m_App.Await(() => Api.UpdateNotificationTypeSetting(true, true)));
        Assert.True(Stored.IsSms);
        // No warning means the call waited for the token and did not give up first.
        Assert.Equal(0, m_App.Logs.Count(HalvoraApi.NoTokenWarning));
    }

    [Fact]
    public void An_expired_token_is_renewed_so_requests_go_on_working()
    {
        SignIn();
        Assert.True(m_App.Await(() => Api.UpdateNotificationTypeSetting(false, true)));

        // Moves the sandbox's clock past the token's life. The write before it went out with the
        // old token, and SMS goes from off to on, so the stored value proves the later write
        // arrived.
        m_Cloud.Clock.Advance(TimeSpan.FromHours(3));

        Assert.True(m_App.Await(() => Api.UpdateNotificationTypeSetting(true, true)));
        Assert.True(Stored.IsSms);
    }

    [Fact]
    public void A_down_api_is_a_failure_value_and_logout_stops_all_requests()
    {
        SignIn();
        var config = m_Cloud.Config;
        config.Api.BaseUrl = "http://127.0.0.1:9";
        CloudSettings.Apply(config);

        Assert.False(m_App.Await(() => Api.UpdateNotificationTypeSetting(true, true)));
        Assert.Null(m_App.Await(() => Api.GetEnabledDeviceNotificationSettings("lamp")));
        Assert.True(m_App.Logs.Has(LogLevel.Error, "Device notification API returned null value"));

        // The sandbox's settings are applied again first, so the last refusal comes from the
        // logout and not from the dead address.
        m_Cloud.Configure();
        AuthenticationSystem.Instance!.Logout();
        Assert.False(Api.HasToken);
        Assert.False(m_App.Await(() => Api.UpdateNotificationTypeSetting(true, true)));
    }

    private void SignIn()
    {
        Assert.True(m_App.Await(() => AuthenticationSystem.Instance!.SignIn(CloudAccounts.DemoEmail, CloudAccounts.DemoPassword)).IsSuccess);
        // The client's token arrives some ticks after sign-in succeeds; without this wait a test
        // could start before the client holds one.
        m_App.TickUntil(() => Api.HasToken, "the API's token");
    }

    /// <summary>
    /// Lets a user without a record be read like any other: no push token and SMS off.
    /// </summary>
    private sealed record NotificationSettingsView(Halvora.Sandbox.MakerApi.NotificationSettings? Settings)
    {
        public string? PushToken => Settings?.PushToken;

        public bool IsSms => Settings?.IsSms ?? false;
    }
}
