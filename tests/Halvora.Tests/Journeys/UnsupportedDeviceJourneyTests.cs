using System.Drawing;
using Halvora.UI.Notifications;

namespace Halvora.Tests.Journeys;

/// <summary>Devices the plan cannot show are named in the bell's list once the home is linked, whether or not the cloud gives them a handler.</summary>
public sealed class UnsupportedDeviceJourneyTests : SandboxJourney
{
    [Fact]
    public void Each_device_the_plan_cannot_show_is_named_in_the_notifications_after_linking()
    {
        using var journey = new Journey(Storage, new Size(1280, 800), Config());
        LinkByPastedToken(journey);
        journey.TapNamed("Notifications");
        var notices = journey.App.World.FindAll<NotificationSystemUI>().Single().Cards
            .Select(c => c.Message)
            .Where(m => m.StartsWith("Device type ", StringComparison.Ordinal))
            .ToList();
        journey.Screenshot("unsupported-devices-notices");

        // The cloud gives most a handler whose name says the type; the television has none, so its label stands in.
        Assert.Contains("Device type Television not supported yet", notices);
        Assert.Contains("Device type Siren handler not supported yet", notices);
        Assert.Equal(6, notices.Count);
        Assert.All(notices, m => Assert.False(string.IsNullOrWhiteSpace(m["Device type ".Length..^" not supported yet".Length]), m));
        Assert.DoesNotContain(notices, m => m.Contains("Ceiling light", StringComparison.Ordinal));
    }
}
