/*
 * Builds the device options sheet and attaches the component that runs it. Build creates the
 * controls, adds the sheet to the parent element and passes the controls through init properties,
 * which cannot be reassigned later. The component's Awake attaches the click actions and hides the
 * sheet; Bind must fill it for a device before Show.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens.About;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.EditPanels;

/// <summary>The device options' look: a sheet with the label and name, a card of switches and the picture button, and Cancel and Save.</summary>
public sealed partial class EditDeviceUI
{
    public static EditDeviceUI Build(SceneObject holder, Element parent)
    {
        // Both text fields are read-only and start with the same "N/a" that Unbind puts back.
        var label = new TextField(NotAvailable, "Label", name: "DeviceLabelField") { ReadOnly = true, Width = SizeSpec.Fill };
        var name = new TextField(NotAvailable, "Name", name: "DeviceNameField") { ReadOnly = true, Width = SizeSpec.Fill };
        var temperature = new Toggle("Show temperature") { Width = SizeSpec.Fill };
        var sensorState = new Toggle("Keep the sensor state shown") { Width = SizeSpec.Fill };
        var picture = new Button("Sensor picture", "camera") { Width = SizeSpec.Fill };
        var cancel = new Button("Cancel") { Width = SizeSpec.Fill };
        var save = new Button("Save", style: ButtonStyle.Primary) { Width = SizeSpec.Fill };
        var sheet = new Sheet("DeviceOptions") { FitsContent = true };
        sheet.Add(new Column { Spacing = T.Step * 1.5f }.AddRange(
            AboutLook.Header("Device options", AboutLook.CloseAs(cancel, "CloseDeviceOptions")),
            new Column { Spacing = T.Step, Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step * 1.5f) }.AddRange(label, name),
            new Column { Spacing = T.Step, Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step * 1.5f) }.AddRange(temperature, sensorState, picture),
            new Row { Spacing = T.Step }.AddRange(cancel, save)));
        parent.Add(sheet);
        // The initializer sets the controls before AddComponent gets the object, so Awake can
        // check and wire them.
        return holder.AddComponent(new EditDeviceUI
        {
            View = sheet,
            DeviceLabel = label,
            DeviceName = name,
            ShowTemperature = temperature,
            ShowSensorState = sensorState,
            CustomPopupIcon = picture,
            CancelButton = cancel,
            SaveButton = save,
        });
    }
}
