using Halvora.Engine.Rendering;
using Halvora.Plan.Rooms;
using Halvora.UI.Popups;

namespace Halvora.UI.QuickAdd;

/// <summary>The entries quick add takes from the catalogue: shape icons, furniture models and house templates.</summary>
public sealed partial class QuickAddViewUI
{
    private static Picture? ShapeIcon(RoomShape shape) => null;

    private static IconPopupItem[] FurnitureEntries() => [];

    private static void ShowHouseTemplates()
    {
    }
}
