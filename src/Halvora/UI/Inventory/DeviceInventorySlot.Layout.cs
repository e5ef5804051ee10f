/*
 * Build creates a slot's controls first, then attaches the component with its fields already
 * pointing at them, and wires the click last. The labels start empty and the icon generic;
 * DeviceInventory.AddSlot puts the row into its list and then calls Initialize with the device.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Inventory;

/// <summary>The slot's look: a white card with the type icon, the label over the room name, and the state line at the end.</summary>
public sealed partial class DeviceInventorySlot
{
    public const string HVACIcon = "thermometer";
    public const string LightIcon = "lamp";
    public const string ShadeIcon = "layers";
    public const string SwitchIcon = "plug";
    public const string MotionSensorIcon = "user";
    public const string PresenceSensorIcon = "home";
    public const string WaterSensorIcon = "cloud";
    public const string SmokeSensorIcon = "warning";
    public const string ContactSensorIcon = "lock";
    public const string GenericTypeIcon = "cube";

    /// <summary>Builds one slot under the given scene object; its row is not yet in any list.</summary>
    public static DeviceInventorySlot Build(Transform? parent, string name)
    {
        // AddSlot passes the device name plus " Slot", so a device called Lamp gives "Slot:Lamp
        // Slot". Such names can repeat, as slots are looked up by device id.
        var button = new Button(style: ButtonStyle.Plain, name: "Slot:" + name)
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            MinHeight = T.TouchTarget,
        };
        var icon = new Image(GenericTypeIcon, "DeviceIcon") { Tint = T.Accent, VerticalAlign = Align.Center };
        // With markup off, a device name containing tags is shown as typed instead of being
        // formatted.
        var label = new Label("", TypeSize.Body, "DeviceLabel") { Wrap = false, MaxLines = 1, Markup = false, Width = SizeSpec.Fill };
        var room = new Label("", TypeSize.Caption, "RoomName") { Color = T.Muted, Wrap = false, MaxLines = 1, Markup = false, Width = SizeSpec.Fill };
        // The width cap keeps a long state from squeezing out the label column, which fills the
        // remaining space.
        var state = new Label("", TypeSize.Caption, "DeviceState") { Color = T.Muted, Wrap = false, MaxLines = 1, MaxWidth = T.SheetWidth / 3, VerticalAlign = Align.Center };
        button.Add(new Row { Spacing = T.Step, Padding = new Thickness(T.Step * 1.5f, T.Step) }.AddRange(
            icon,
            new Column { Spacing = 2, Width = SizeSpec.Fill, VerticalAlign = Align.Center }.AddRange(label, room),
            state));

        var holder = new SceneObject(name, parent);
        DeviceInventorySlot slot;
        using (holder.World.BeginBuild())
        {
            // The button serves as both the tap target and the root, so the element the inventory
            // adds, sorts and removes is the button itself.
            slot = holder.AddComponent(new DeviceInventorySlot
            {
                m_DeviceLabel = label,
                m_RoomName = room,
                m_State = state,
                m_DeviceIcon = icon,
                m_Button = button,
                m_Root = button,
            });
        }

        // Wired after the scope because the lambda captures slot, which must be assigned by then.
        button.Click += _ => slot.OnClickHandler();
        return slot;
    }
}
