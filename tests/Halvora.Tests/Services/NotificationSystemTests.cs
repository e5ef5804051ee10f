/*
 * Checks that events raised on EventManager become in-app notices in NotificationSystem, and that
 * its message list and its added and cleared events agree. Each test opens its own app world and
 * subscribes before raising anything, since a notice announced earlier would be missed.
 */
using Halvora.Core.Events;
using Halvora.Platform.Realtime;
using Halvora.Services.Notifications;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Services;

public sealed class NotificationSystemTests
{
    [Theory]
    [InlineData(MqttConnectionStatus.Connected, Severity.Info, NotificationSystem.HalvoraCloudConnected)]
    [InlineData(MqttConnectionStatus.ConnectFailed, Severity.Error, NotificationSystem.HalvoraCloudConnectFailed)]
    [InlineData(MqttConnectionStatus.Disconnected, Severity.Error, NotificationSystem.HalvoraCloudDisconnected)]
    [InlineData(MqttConnectionStatus.Connecting, null, null)]
    [InlineData(MqttConnectionStatus.NotConnect, null, null)]
    public void A_broker_status_raises_its_notice(MqttConnectionStatus status, Severity? severity, string? text)
    {
        using var app = new AppTestWorld();
        var centre = NotificationSystem.Instance!;
        var announced = new List<InAppNotificationMessage>();
        centre.onNotificationMessageAdded += announced.Add;

        EventManager.Instance!.NotifyHalvoraCloudConnectionStatus(status);

        // A null severity stands for a status that must stay silent, so the expected list is
        // empty; otherwise exactly one notice is expected.
        Assert.Equal(severity is null ? [] : [(severity.Value, text!)], announced.Select(m => (m.Severity, m.Content)));
        app.DeleteFolder();
    }

    [Fact]
    public void The_unknown_model_notice_comes_once_and_clearing_empties_the_list()
    {
        using var app = new AppTestWorld();
        var centre = NotificationSystem.Instance!;
        var cleared = 0;
        centre.onNotificationMessageClear += () => cleared++;

        // Five calls must leave a single message. The network notice raised afterwards shows that
        // other notices still get in, behind it.
        for (var i = 0; i < 5; i++)
        {
            centre.ShowUnknownModelMessage();
        }

        EventManager.Instance!.NotifyNetworkConnectionLost();
        Assert.Equal([NotificationSystem.UnknownModelMessage, NotificationSystem.NetworkConnectionLost], centre.Messages.Select(m => m.Content));
        Assert.Contains("FF00BE", NotificationSystem.UnknownModelMessage, StringComparison.Ordinal);

        centre.ClearMessages();
        Assert.Empty(centre.Messages);
        // The event fires once per clearing, not once per removed message.
        Assert.Equal(1, cleared);
        app.DeleteFolder();
    }
}
