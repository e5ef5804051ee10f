/*
 * Turns a shop category into the English caption used on the category pills and, in upper case, on
 * each shop entry.
 */
using Halvora.Plan.Catalogue;

namespace Halvora.UI.Screens.Shop;

/// <summary>The words the shop's category buttons show.</summary>
public static class ShoppingCatalogNames
{
    /// <summary>
    /// Unknown and values outside the enum fall through to "Other". A category added without its
    /// own arm would read "Other" too, with no exception to reveal it.
    /// </summary>
    public static string Of(ShoppingCatalog catalog) => catalog switch
    {
        ShoppingCatalog.CameraDoorbells => "Cameras & doorbells",
        ShoppingCatalog.SwitchDimmers => "Switches & dimmers",
        ShoppingCatalog.FanVents => "Fans & vents",
        ShoppingCatalog.DoorWindowOpener => "Door & window openers",
        ShoppingCatalog.HomeAppliances => "Home appliances",
        ShoppingCatalog.Lighting => "Lighting",
        ShoppingCatalog.Outlets => "Outlets",
        ShoppingCatalog.Sensors => "Sensors",
        ShoppingCatalog.Locks => "Locks",
        ShoppingCatalog.Alarms => "Alarms",
        ShoppingCatalog.Speakers => "Speakers",
        ShoppingCatalog.HVACThermostats => "Heating & cooling",
        ShoppingCatalog.Valves => "Valves",
        ShoppingCatalog.HubRepeater => "Hubs & repeaters",
        _ => "Other",
    };
}
