using Halvora.Engine.Rendering;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Hub;
using Halvora.UI.Popups;

namespace Halvora.UI.QuickAdd;

/// <summary>The entries quick add takes from the catalogue: shape icons, furniture models and house templates.</summary>
public sealed partial class QuickAddViewUI
{
    public const string FurnitureTitle = "Furnitures";
    public const string TemplatesTitle = "House Templates";

    /// <summary>The drawn icons a chooser shows where no picture of the model or template can be had.</summary>
    public const string FurnitureFallbackIcon = "cube";
    public const string TemplateFallbackIcon = "home";

    private static Picture? ShapeIcon(RoomShape shape)
    {
        var catalogue = ResourceManager.Instance;
        var sprite = shape switch
        {
            RoomShape.LShape => catalogue?.LoadLShapeRoomIcon(),
            RoomShape.ZShape => catalogue?.LoadZShapeRoomIcon(),
            _ => catalogue?.LoadSquareRoomIcon(),
        };
        return sprite?.Picture;
    }

    /// <summary>One pressable entry per furniture model, doors and windows among them, in catalogue order: its name and its picture.</summary>
    private static IconPopupItem[] FurnitureEntries() =>
        [.. (ResourceManager.Instance?.FurnitureModels ?? [])
            .Select(m => new IconPopupItem(m.Name, FurniturePicture(m), true, () =>
            {
                CreateNewFurniture(m.ID);
                UIManager.Instance?.ShowMainScreenView();
            }, FurnitureFallbackIcon))];

    /// <summary>The model drawn from its own meshes when the app has a renderer, else the catalogue's picture, if any.</summary>
    private static Picture? FurniturePicture(FurnitureModelSO model) => ModelThumbnails.Instance?.FurnitureIcon(model.ID) ?? model.Icon?.Picture;

    /// <summary>The template's floor seen from above when the app has a renderer, else the catalogue's picture, if any.</summary>
    private static Picture? TemplatePicture(HouseTemplateSO template) => ModelThumbnails.Instance?.TemplatePicture(template.ID) ?? template.Screenshot?.Picture;

    /// <summary>One large entry per house template; choosing one adds a new active floor laid out as the template.</summary>
    private static void ShowHouseTemplates()
    {
        var entries = (ResourceManager.Instance?.HouseTemplates ?? [])
            .Select(t => new IconPopupItem(t.Description, TemplatePicture(t), true, () =>
            {
                FloorManager.Instance?.AddFloorFromTemplate(t);
                UIManager.Instance?.ShowMainScreenView();
            }, TemplateFallbackIcon))
            .ToArray();
        PopupManager.Instance?.ShowIconPopup(TemplatesTitle, "", true, entries);
    }
}
