namespace Halvora.UI.Screens.Shop;

/// <summary>The categories of the shop list of compatible devices.</summary>
public enum ShoppingCatalog
{
    Unknown = 0,
    CameraDoorbells = 1,
    SwitchDimmers = 2,
    FanVents = 3,
    DoorWindowOpener = 4,
    HomeAppliances = 5,
    Lighting = 6,
    Outlets = 7,
    Sensors = 8,
    Locks = 9,
    Alarms = 10,
    Speakers = 11,
    HVACThermostats = 12,
    Valves = 13,
    HubRepeater = 14,
}
