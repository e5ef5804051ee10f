/*
 * Assembles the device panel in two stages. First the sheet is laid out in the given layer:
 * header, offline banner and a scrolling column that is still empty. Then a root scene object is
 * made and the panel is added to it, with an initializer whose Build calls each create one widget
 * under that root and put its card into the column. The result is hidden and bound to no device;
 * Bind fills it and ShowControlPanel slides it in.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.Platform.Model;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels;

/// <summary>The panel's look: a sheet with the device's label and a close button, the offline banner, and the widgets' cards in a scrolling list.</summary>
public sealed partial class DeviceControlPanel
{
    /// <summary>Builds the panel's sheet on the canvas, hidden, and the panel with its widgets under one scene object.</summary>
    public static DeviceControlPanel Build(UICanvas canvas, Transform? parent = null) => Build(canvas.Content, parent);

    /// <summary>Builds the panel's sheet, hidden, in the given layer, and the panel with its widgets under one scene object.</summary>
    public static DeviceControlPanel Build(Element layer, Transform? parent = null)
    {
        var sheet = layer.Add(new Sheet("DeviceControlPanel") { FitsContent = true });
        var column = sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Padding = new Thickness(T.Step, 0, 0, 0), VerticalAlign = Align.Start });
        // The label takes the width left over by the close button and stays on one line, so a long
        // device name cannot push the button out or make the header taller.
        var label = header.Add(new Label("", TypeSize.Title, "DeviceLabel") { Width = SizeSpec.Fill, Wrap = false, MaxLines = 1, Bold = true, TextAlign = TextAlign.Start });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "Close"));
        // Closing only hides the sheet. The panel keeps its entity, so a later UpdateUI still
        // refreshes it.
        close.Click += _ => sheet.Hide();
        // The banner sits above the scroll view and not inside it, so it stays in sight while the
        // widgets scroll.
        var banner = column.Add(Banner());
        var list = new Column("Widgets") { Spacing = T.Step };
        column.Add(new ScrollView(list, name: "WidgetScroll"));
        // Hides the sheet without its slide, so nothing is seen before the first ShowControlPanel.
        sheet.SetShownImmediately(false);

        var root = new SceneObject(nameof(DeviceControlPanel), parent);
        // The widgets' Build calls and the panel's own AddComponent all run inside this scope;
        // keep new widgets within it.
        using (root.World.BeginBuild())
        {
            // Initializers run from top to bottom and the Build calls add their cards to the list
            // as they go, so this order is the order on screen. Moving an entry in Rows changes
            // when a widget is tested and refreshed, not where it appears. Cooling and heating are
            // two instances of one class, told apart by the type passed in.
            return root.AddComponent(new DeviceControlPanel
            {
                m_DeviceLabel = label,
                m_UIView = sheet,
                m_UnhealthyNotification = banner,
                m_SwitchControl = OnOffWidget.Build<SwitchControl>(root, list, "Power"),
                m_BrightnessControl = LevelWidget.Build<BrightnessControl>(root, list, "Brightness", 0, 100),
                m_ColorControl = ColorControl.Build(root, list, "Colour"),
                m_ColorTemperatureControl = LevelWidget.Build<ColorTemperatureControl>(root, list, "Colour temperature", 2200, 6500),
                m_LightMode = ChoiceWidget.Build<LightMode>(root, list, "Light mode"),
                m_ShadeControl = StateButtonsWidget<ShadeState>.Build<ShadeControl>(root, list, "Shade", [(ShadeState.Open, "Open", null), (ShadeState.Closed, "Close", null)]),
                m_Temperature = ReadingWidget.Build<ACTemperature>(root, list, "Temperature"),
                m_CoolingControl = ACTemperatureControl.Build(root, list, "Cooling set point", CoolingHeatingType.Cooling),
                m_HeatingControl = ACTemperatureControl.Build(root, list, "Heating set point", CoolingHeatingType.Heating),
                m_ThermostatMode = ChoiceWidget.Build<ACThermostatMode>(root, list, "Thermostat mode"),
                m_ThermostatFanMode = ChoiceWidget.Build<ACThermostatFanMode>(root, list, "Fan mode"),
                m_Humidity = ReadingWidget.Build<Humidity>(root, list, "Humidity"),
                m_BatteryLevel = ReadingWidget.Build<BatteryLevel>(root, list, "Battery"),
                m_MotionSensorState = Sensor(root, list, "Motion", SensorKind.Motion),
                m_PresenceSensorState = Sensor(root, list, "Presence", SensorKind.Presence),
                m_WaterSensorState = Sensor(root, list, "Water leak", SensorKind.Water),
                m_SmokeSensorState = Sensor(root, list, "Smoke", SensorKind.Smoke),
                m_ContactSensorState = Sensor(root, list, "Contact", SensorKind.Contact),
                m_ButtonState = ReadingWidget.Build<ButtonState>(root, list, "Button"),
                m_ValveControl = OnOffWidget.Build<ValveControl>(root, list, "Valve"),
                m_PlaybackControl = StateButtonsWidget<MediaPlaybackState>.Build<MediaPlaybackControl>(root, list, "Playback",
                [
                    (MediaPlaybackState.Rewind, "Rewind", "rewind"),
                    (MediaPlaybackState.Play, "Play", "play"),
                    (MediaPlaybackState.Pause, "Pause", "pause"),
                    (MediaPlaybackState.Stop, "Stop", "stop"),
                    (MediaPlaybackState.FastForward, "Fast forward", "fast-forward"),
                ]),
                m_AudioVolume = LevelWidget.Build<AudioVolume>(root, list, "Volume", 0, 100),
                m_MediaInputSource = ChoiceWidget.Build<MediaInputSource>(root, list, "Input source"),
            });
        }
    }

    /// <summary>
    /// The five sensor cards share one class; the callback gives each instance its kind, which
    /// selects the sensor it stands for.
    /// </summary>
    private static SensorState Sensor(SceneObject root, Element list, string title, SensorKind kind) =>
        ReadingWidget.Build<SensorState>(root, list, title, w => w.m_Kind = kind);

    /// <summary>
    /// Starts hidden; ShowHealth alone decides later whether it is seen, through the reference kept
    /// in m_UnhealthyNotification.
    /// </summary>
    private static Element Banner()
    {
        var banner = new Row("OfflineBanner")
        {
            Background = T.Warning,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
            Spacing = T.Step,
            IsVisible = false,
        };
        banner.Add(new Image("warning") { Tint = T.Text });
        banner.Add(new Label("This device is offline. Its controls may not respond.") { Width = SizeSpec.Fill });
        return banner;
    }
}
