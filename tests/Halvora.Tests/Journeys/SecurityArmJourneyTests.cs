using System.Drawing;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Plan.Devices;
using Halvora.UI.Panels;

namespace Halvora.Tests.Journeys;

/// <summary>The bottom bar's security-arm toggles run the device bound to them, and never one taken off the plan.</summary>
public sealed class SecurityArmJourneyTests
{
    [Fact]
    public async Task A_bound_device_runs_from_its_toggle_until_it_is_deleted_from_the_plan()
    {
        await using var home = await LiveHome.StartAsync();
        using var journey = await home.Open(false, new Size(1280, 800), new Placement("Reading lamp", 1, 1));
        var lamp = LiveHome.Placed("Reading lamp")!;
        journey.OnMainThread(() =>
        {
            SettingManager.Instance!.EnableCustomSecurityArmBindng(true);
            SettingManager.Instance!.SetArmAwayBindedDevice(lamp.DeviceID);
        });

        journey.Tap("Arm away");
        journey.RunUntil(() => journey.Sees("Executed Reading lamp"));
        Assert.Equal("on", home.Attribute("Reading lamp", "switch", "switch"));
        journey.RunUntil(() => !journey.Sees("Executed Reading lamp"));
        journey.Run(1);
        journey.Tap("Arm away"); // off sends nothing
        await home.SetAttribute("Reading lamp", "switch", "switch", "off");

        // The lamp is taken off the plan: a long press edits it, and its popup deletes it.
        journey.LongPressAt(journey.ScreenOf(lamp.Collider!.WorldBox.Center));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        if (journey.Sees("Got it"))
        {
            journey.Tap("Got it");
        }

        journey.Tap("Delete");
        journey.Tap("OK");
        Assert.Null(LiveHome.Placed("Reading lamp"));

        // The binding went with it: both ways the toggle says nothing is bound, and the lamp stays off.
        journey.Tap("Arm away");
        journey.See(Engine.UI.Text.RichText.Strip(SmartThingsSecurityArmToggle.NoDeviceMessage));
        journey.RunUntil(() => !journey.Sees(Engine.UI.Text.RichText.Strip(SmartThingsSecurityArmToggle.NoDeviceMessage)));
        journey.Run(1);
        journey.Tap("Arm away");
        journey.Run(2);
        Assert.False(journey.Sees("Executed Reading lamp"));
        Assert.Equal("off", home.Attribute("Reading lamp", "switch", "switch"));
        Assert.Empty(DeviceManager.Instance!.GetDevicesOnMap());
    }
}
