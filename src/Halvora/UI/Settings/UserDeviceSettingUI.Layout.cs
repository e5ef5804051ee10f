/*
 * Builds the device settings controls and hands them to the component that drives them. Build
 * creates the drop-downs, value rows and switch first, lays them out in cards inside a scrolling
 * list, then gives the same instances to a new UserDeviceSettingUI and registers the sheet with
 * the canvas. The controls carry no stored values yet: OnShow fills them when the sheet shows, and
 * Awake connects their events. The binding drop-downs differ, as ArmBindingChoice subscribes to
 * its own.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens.About;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Settings;

/// <summary>The device settings sheet: battery and temperature cards, then the security-arm card whose three bindings show while it is on.</summary>
public sealed partial class UserDeviceSettingUI
{
    public const string Title = "Device settings";
    public const string LowBatteryText = "Low battery below (%)";
    public const string ColdText = "Cold below";
    public const string HotText = "Hot above";
    public const string TemperatureNote = "A room shows the cold or hot colour when its devices' average temperature passes these.";
    public const string ArmText = "Security-arm buttons on the main screen";
    public const string ArmNote = "Each mode runs the switch or button you bind to it, such as a virtual switch of your alarm.";
    public const string ArmAwayText = "Arm away";
    public const string ArmStayText = "Arm stay";
    public const string DisarmText = "Disarm";

    /// <summary>
    /// The picked text is parsed back into the stored level, so each entry must be a plain whole
    /// number: index 2 gives "15", which is stored as 15.
    /// </summary>
    public static readonly IReadOnlyList<string> BatteryLevels = ["5", "10", "15", "20", "25", "30"];

    public static UserDeviceSettingUI Build(SceneObject holder, UICanvas canvas)
    {
        using var build = holder.World.BeginBuild();
        var sheet = new Sheet(ScreenName);
        var close = AboutLook.CloseButton();
        var battery = new Dropdown(BatteryLevels, name: "LowBattery");
        var coldValue = Value("ColdValue");
        var hotValue = Value("HotValue");
        var cold = ValueRow(ColdText, "thermometer", "ColdThreshold", coldValue);
        var hot = ValueRow(HotText, "thermometer", "HotThreshold", hotValue);
        var arm = SettingsLook.Switch(ArmText, "ArmSecurity");
        // Both lambdas look Settings up at each call, so nothing is held from build time. Without
        // a manager the read gives "", which counts as no binding, and the write does nothing.
        var away = Binding(() => Settings?.ArmAwayBindedDeviceID() ?? "", id => Settings?.SetArmAwayBindedDevice(id), "ArmAwayBinding");
        var stay = Binding(() => Settings?.ArmStayBindedDeviceID() ?? "", id => Settings?.SetArmStayBindedDevice(id), "ArmStayBinding");
        var disarm = Binding(() => Settings?.DisarmedBindedDeviceID() ?? "", id => Settings?.SetDisarmedBindedDevice(id), "DisarmedBinding");
        // The three rows share one column so that ShowHideArmBindingOptions can show or hide them
        // together.
        var bindings = new Column("ArmBindings") { Spacing = T.Step / 2 }.AddRange(
            SettingsLook.Choice(ArmAwayText, away.Dropdown),
            SettingsLook.Choice(ArmStayText, stay.Dropdown),
            SettingsLook.Choice(DisarmText, disarm.Dropdown));

        var list = new Column { Spacing = T.Step, Padding = new Thickness(0, 0, 0, T.Step) }.AddRange(
            SettingsLook.Heading("Battery"),
            AboutLook.Card(SettingsLook.Choice(LowBatteryText, battery, SettingsLook.NarrowDropdownWidth)),
            SettingsLook.Heading("Temperature"),
            AboutLook.Card(cold, hot, SettingsLook.Note(TemperatureNote)),
            SettingsLook.Heading("Security"),
            AboutLook.Card(arm, SettingsLook.Note(ArmNote), bindings));
        // The header stays outside the scroll view, so the title and close button remain in place
        // while the list moves.
        sheet.Add(new Column { Spacing = T.Step }.AddRange(
            AboutLook.Header(Title, close),
            new ScrollView(list, name: "DeviceSettingList") { Height = SizeSpec.Fill }));

        // The fields are set before AddComponent receives the object, so Awake finds them
        // assigned.
        var ui = holder.AddComponent(new UserDeviceSettingUI
        {
            View = sheet,
            m_LowBatteryLevel = battery,
            m_ColdThresHoldBtn = cold,
            m_HotThresHoldBtn = hot,
            m_ColdThresHoldValue = coldValue,
            m_HotThresHoldValue = hotValue,
            m_ArmSecurityToggle = arm,
            m_ArmAwayBinding = away,
            m_ArmStayBinding = stay,
            m_DisarmedBinding = disarm,
            m_ArmBindings = bindings,
            m_CloseButton = close,
        });
        // The name must be the one Show passes to ShowScreen, or the sheet would not be found.
        canvas.Screens.Add(ScreenName, sheet);
        return ui;
    }

    /// <summary>
    /// Starts empty until OnShow writes the degrees; the margin of one icon's width keeps the text
    /// clear of the row's chevron.
    /// </summary>
    private static Label Value(string name) =>
        new("", TypeSize.Body, name) { Color = T.Muted, Wrap = false, Markup = false, HorizontalAlign = Align.End, VerticalAlign = Align.Center, Margin = new Thickness(0, 0, T.IconSize, 0) };

    /// <summary>A list row that opens the value's dialog, showing the value before its chevron.</summary>
    private static Button ValueRow(string text, string icon, string name, Label value)
    {
        var row = AboutLook.Row(text, icon, name);
        row.Add(value);
        return row;
    }

    /// <summary>
    /// The drop-down gets no options here, because Refresh fills it from the devices placed at that
    /// moment.
    /// </summary>
    private static ArmBindingChoice Binding(Func<string> read, Action<string> write, string name) =>
        new(new Dropdown(name: name), read, write);
}
