/*
 * Checks how the device control panel reacts to being bound, rebound, refreshed or left unbound.
 * Each test starts a PanelHarness, binds through ui.Open or Panel.Bind, then reads the panel's own
 * fields and the app's log. A change made on the sandbox's side reaches the screen in two steps,
 * which must keep their order: the entity re-reads its status or health, then UpdateUI redraws
 * from the entity. The sandbox behind the harness is shared between tests and reset at each start,
 * so a test must not leave handlers on it.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Sandbox.Home;
using Halvora.UI.Panels;

namespace Halvora.Tests.UI.Panels;

public sealed class PanelBindingTests
{
    /// <summary>Sandbox devices and the widget cards the panel shows for each, in the panel's order.</summary>
    public static TheoryData<string, string[]> Devices() => new()
    {
        { "Kitchen lights", ["Power"] },
        { "Colour lamp", ["Power", "Brightness", "Colour", "Colour temperature"] },
        { "Reading lamp", ["Power", "Brightness", "Light mode"] },
        { "Thermostat", ["Temperature", "Cooling set point", "Heating set point", "Thermostat mode", "Fan mode", "Humidity"] },
        { "Speaker", ["Playback", "Volume", "Input source"] },
        { "Bathroom sensor", ["Temperature", "Battery", "Contact"] },
        { "Curtains", ["Shade", "Battery"] },
        { "Gas valve", ["Valve"] },
        { "Doorbell button", ["Battery", "Button"] },
    };

    /// <summary>
    /// The comparison is exact in both content and order, so a new widget, a renamed card or a
    /// moved row needs its entry in Devices changed too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Devices))]
    public async Task A_device_shows_exactly_the_widgets_its_capabilities_call_for(string label, string[] cards)
    {
        await using var ui = await PanelHarness.StartAsync();
        await ui.Open(label);

        Assert.Equal(label, ui.Panel.m_DeviceLabel!.Text);
        Assert.Equal(cards, ShownCards(ui.Panel));
        // Covers the hidden rows as well: a widget's IsShown flag and the visibility of its card
        // must agree in both directions.
        Assert.All(ui.Panel.Rows().Select(r => r.Widget!), w => Assert.Equal(w.IsShown, w.m_Card!.IsVisible));
        Assert.False(ui.Logged(LogLevel.Error, ""), string.Join("\n", ui.App.Lines.Select(l => l.Message)));
    }

    [Fact]
    public async Task A_second_device_hides_what_the_first_needed_and_the_hidden_widget_keeps_its_entity_unrefreshed()
    {
        await using var ui = await PanelHarness.StartAsync();
        var lamp = await ui.Open("Bedside lamp");
        var brightness = ui.Panel.m_BrightnessControl!;
        // The text is kept as a string before the second bind, so the last assertion compares
        // against what the lamp first showed.
        var shown = brightness.m_Value!.Text;
        Assert.Equal(lamp.GetBrightness() + "%", shown);

        var plug = await ui.Open("Coffee machine");
        Assert.Equal(["Power"], ShownCards(ui.Panel));
        Assert.Same(lamp, brightness.m_DeviceEntity);
        Assert.Same(plug, ui.Panel.m_SwitchControl!.m_DeviceEntity);

        // The lamp changes outside the app; the panel's refresh of the plug leaves the hidden brightness as it was.
        await ui.SetAttribute("Bedside lamp", "switchLevel", "level", 55);
        // Only the entity learns the new level here. It then holds 55 while the hidden widget
        // still has its old text, which shows that refreshing the panel for the plug skips widgets
        // the plug does not use.
        Assert.True(await lamp.RefreshStatus());
        ui.Panel.UpdateUI();
        Assert.Equal(55, lamp.GetBrightness());
        Assert.Equal(shown, brightness.m_Value.Text);
    }

    [Fact]
    public async Task The_offline_banner_follows_the_device_health_on_every_refresh()
    {
        await using var ui = await PanelHarness.StartAsync();
        var banner = ui.Panel.m_UnhealthyNotification!;

        await ui.Open("Desk lamp");
        Assert.True(ui.Canvas.IsVisibleOnScreen(banner));

        var lamp = await ui.Open("Bedside lamp");
        Assert.False(banner.IsVisible);

        ui.Sandbox.Home.SetHealth(ui.DeviceId("Bedside lamp"), "OFFLINE");
        // Setting the health in the sandbox changes nothing in the app until the entity reads it
        // again, so this must come before UpdateUI.
        Assert.True(await lamp.RefreshHealth());
        ui.Panel.UpdateUI();
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public async Task Without_a_binding_the_panel_says_so_and_changes_nothing()
    {
        await using var ui = await PanelHarness.StartAsync();

        // UpdateUI runs with nothing bound yet and accounts for the error line; the null bind
        // accounts for the info line.
        ui.Panel.UpdateUI();
        ui.Panel.Bind(null, null);

        Assert.True(ui.Logged(LogLevel.Error, "DeviceEntity or DeviceObject is null. Skip updating UI of DeviceControlPanel"));
        Assert.True(ui.Logged(LogLevel.Info, "IDeviceEntity is null. Skip binding to DeviceControlPanel"));
        Assert.Null(ui.Panel.BoundDevice());
        Assert.Equal("", ui.Panel.m_DeviceLabel!.Text);
    }

    [Fact]
    public async Task Binding_and_refreshing_send_nothing_and_redraw_the_placed_device()
    {
        await using var ui = await PanelHarness.StartAsync();
        var changes = 0;
        void Count(HomeChange _) => changes++;
        // Subscribed before the entity is read, so a write caused by reading, binding, refreshing
        // or ticking would be counted.
        ui.Sandbox.Home.Changed += Count;
        var entity = await ui.Entity("Colour lamp");
        var device = new RecordingDevice(entity);

        ui.Panel.Bind(entity, device);
        ui.Panel.UpdateUI();
        ui.Tick(10);

        Assert.Equal(0, changes);
        // One redraw comes from Bind and one from UpdateUI; the ten frames add none.
        Assert.Equal(2, device.Redraws);
        Assert.All(ui.Panel.Rows().Select(r => r.Widget!), w => Assert.False(w.IsBusy));
        ui.Sandbox.Home.Changed -= Count;
    }

    [Fact]
    public async Task Every_missing_reference_is_logged_with_its_message_when_the_panel_is_created()
    {
        await using var ui = await PanelHarness.StartAsync();

        new Engine.Scenes.SceneObject("Bare panel").AddComponent(new DeviceControlPanel());

        foreach (var message in new[] { "DeviceLabel field is not assigned", "Cannot get UIView component", "Switch Control is not assigned for DeviceAdvanceControlPanel", "Media Input Source is not assigned for DeviceAdvanceControlPanel" })
        {
            Assert.True(ui.Logged(LogLevel.Error, message), message);
        }

        // Counts the error lines of the whole app, so the harness's own panel must log none, and a
        // further required reference on the panel raises the number.
        Assert.Equal(26, ui.App.Lines.Count(l => l.Level == LogLevel.Error));
    }

    private static string[] ShownCards(DeviceControlPanel panel) =>
        [.. panel.Rows().Where(r => r.Widget!.IsShown).Select(r => r.Widget!.m_Card!.Name)];
}
