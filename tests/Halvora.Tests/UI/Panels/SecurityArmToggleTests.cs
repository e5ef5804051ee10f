/*
 * Checks the arm toggle on a bottom bar: which device it runs, what it says and where the toggle
 * ends up. The Toggle helper builds it and collects its messages in a list. A tap starts the arm
 * step, which finishes only after the device's reply comes back, so tests wait on LastStep through
 * ui.Until before they judge the outcome.
 */
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Panels;

namespace Halvora.Tests.UI.Panels;

public sealed class SecurityArmToggleTests
{
    [Fact]
    public async Task Without_a_bound_device_each_change_says_none_is_assigned_and_sends_nothing()
    {
        await using var ui = await PanelHarness.StartAsync();
        var (arm, said) = Toggle(ui, null);

        ui.Tap("Arm away");
        ui.Tap("Arm away");

        Assert.Equal([SmartThingsSecurityArmToggle.NoDeviceMessage, SmartThingsSecurityArmToggle.NoDeviceMessage], said);
        Assert.Null(arm.AssociatedDevice);
    }

    [Fact]
    public async Task The_device_bound_in_the_settings_runs_and_executed_is_said_only_after_it_ran()
    {
        await using var ui = await PanelHarness.StartAsync();
        var hall = new RecordingDevice(await ui.Entity("Hall switch"));
        // The setting must be stored before the toggle is built, because the device is looked up
        // from that id and is expected to be there straight after building.
        Singleton<SettingManager>.Instance!.SetArmAwayBindedDevice(ui.DeviceId("Hall switch"));
        var (arm, said) = Toggle(ui, id => id == hall.DeviceID ? hall : null);
        Assert.Same(hall, arm.AssociatedDevice);

        ui.Tap("Arm away");
        // The command is still out at this point, so a message here would claim success before the
        // device had answered.
        Assert.Empty(said);
        await ui.Until(() => arm.LastStep.IsCompleted, "the arm step");

        Assert.Equal("on", ui.Attribute("Hall switch", "switch", "switch"));
        Assert.Equal(["Executed Hall switch"], said);
        Assert.True(arm.m_Toggle!.IsOn);

        // This tap switches the toggle off. It adds no message and sends no off command: the
        // switch stays on.
        ui.Tap("Arm away");
        Assert.Equal(["Executed Hall switch"], said);
        Assert.Equal("on", ui.Attribute("Hall switch", "switch", "switch"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_device_that_fails_or_refuses_leaves_the_toggle_off_and_says_no_executed(bool error)
    {
        await using var ui = await PanelHarness.StartAsync();
        var hall = new RecordingDevice(await ui.Entity("Hall switch"));
        if (error)
        {
            hall.FailWith = new HttpRequestException("Connection refused");
        }
        else
        {
            // Injected after the entity's status and health were read, so that the refusal meets
            // the on command and not one of those reads.
            ui.Sandbox.Faults.InjectError(422, 1);
        }

        var (arm, said) = Toggle(ui, null);
        // Assigns the device directly, so neither the settings nor a lookup takes part.
        arm.m_AssociateButton = hall;

        ui.Tap("Arm away");
        await ui.Until(() => arm.LastStep.IsCompleted, "the arm step");

        Assert.False(arm.m_Toggle!.IsOn);
        Assert.DoesNotContain(said, s => s.StartsWith("Executed", StringComparison.Ordinal));
        // An exception from TurnOn gives one message and an error line in the log; a refusal comes
        // back as false and gives neither.
        Assert.Equal(error ? ["Something wrong. Cannot control your Hall switch"] : [], said);
        Assert.Equal(error, ui.Logged(LogLevel.Error, "Failed to run the security-arm device Hall switch"));
    }

    [Fact]
    public async Task A_missing_toggle_is_logged_when_created()
    {
        await using var ui = await PanelHarness.StartAsync();
        new Engine.Scenes.SceneObject("Bare").AddComponent(new SmartThingsSecurityArmToggle());
        Assert.True(ui.Logged(LogLevel.Error, "m_Toggle is not assigned"));
    }

    /// <summary>
    /// Returns the toggle with the live list its messages go to, so later messages appear in the
    /// same list. The frame at the end lays out the bar, which a tap needs to find its target on
    /// screen.
    /// </summary>
    private static (SmartThingsSecurityArmToggle Toggle, List<string> Said) Toggle(PanelHarness ui, Func<string, IPanelDevice?>? find)
    {
        var bar = ui.Canvas.Content.Add(new Row("BottomBar") { VerticalAlign = Align.End, Height = SizeSpec.Fixed(120), Background = Engine.UI.Theme.Theme.Bars });
        var said = new List<string>();
        var arm = SmartThingsSecurityArmToggle.Build(bar, SecurityArmMode.ArmAway, findDevice: find);
        arm.m_ShowMessage = said.Add;
        ui.Tick();
        return (arm, said);
    }
}
