using Halvora.Engine.Scenes;
using Halvora.UI.Connect;
using Halvora.UI.Floors;
using Halvora.UI.Hub;
using Halvora.UI.Inventory;
using Halvora.UI.QuickAdd;
using Halvora.UI.Screens;

namespace Halvora.UI.Tutorial;

/// <summary>The tutorial's steps, from an empty plan through a floor and its first room and the SmartThings token to a placed device.</summary>
/// <remarks>Each tip names the touch and the mouse gesture. A step whose control is missing is left out, so every step kept can be completed.</remarks>
public static class TutorialSteps
{
    public const string OpenFloors = "Let's build your home. Tap or click Floors.";
    public const string AddFloor = "Tap or click Add Floor to start your first floor.";
    public const string SaveFloor = "Give the floor a short label and a name, then tap or click Save.";
    public const string PlaceRoom = "Your first room is on the plan. Drag it with a finger or the mouse, then tap or click Save.";
    public const string OpenConnect = "Now connect your devices. Tap or click Connect.";
    public const string EnterToken = "Paste your SmartThings personal access token and tap or click Save. No token yet? Tap or click Get a token, or End tour to go on without one.";
    public const string OpenAdd = "Tap or click Add to put a device on the plan.";
    public const string ChooseDevice = "Tap or click Device.";
    public const string PlaceDevice = "Tap or click a device in the list. Drag it with a finger or the mouse to where it stands, then tap or click Save.";

    public static List<TutorialItem> Build(World world, MainScreen screen)
    {
        var floors = world.Find<FloorManagerUI>();
        var floorDialog = world.Find<AddEditFloorUI>();
        // The edit popups sit switched off until an object is edited, so they are taken from the hub.
        var roomPopup = UIManager.Instance?.RoomEditPopup;
        var connect = world.Find<PlatformAuthorizationUI>();
        var quickAdd = world.Find<QuickAddViewUI>();
        var devicePopup = UIManager.Instance?.DeviceEditPopup;
        var bar = screen.Buttons;
        var steps = new List<TutorialItem?>
        {
            Click(OpenFloors, bar.GetValueOrDefault(BarAction.Floors)),
            Click(AddFloor, floors?.AddFloorButton),
            Click(SaveFloor, floorDialog?.SaveButton),
            Click(PlaceRoom, roomPopup?.SaveButton),
            Click(OpenConnect, bar.GetValueOrDefault(BarAction.Connect)),
            connect?.STPersonalTokenField is { } token ? new TutorialItem(EnterToken, token, TriggerType.NamedEvent, Event: TutorialManager.STAuthorizedEventName) : null,
            Click(OpenAdd, bar.GetValueOrDefault(BarAction.Add)),
            Click(ChooseDevice, quickAdd?.AddDeviceButton),
            devicePopup?.SaveButton is { } save ? new TutorialItem(PlaceDevice, DeviceInventory.Instance?.m_SlotContainer ?? save, TriggerType.SingleClick, save) : null,
        };
        return [.. steps.OfType<TutorialItem>()];
    }

    private static TutorialItem? Click(string tip, Engine.UI.Controls.Button? button) =>
        button is null ? null : new TutorialItem(tip, button, TriggerType.SingleClick, button);
}
