using Halvora.Plan.Catalogue;
using Halvora.UI.QuickAdd;

namespace Halvora.UI.EditPopups;

/// <summary>What the furniture popup takes from the furniture catalogue: the model's picture, its scale axes, and the other models to choose from.</summary>
public sealed partial class FurnitureEditPopup
{
    public const string ChooserTitle = "Furniture's Icons";

    public override void IconButtonHandler() =>
        ShowModelChooser(ChooserTitle, (ResourceManager.Instance?.FurnitureModels ?? []).Select(m => new ModelChoice(m, m.ID, m.Name, Picture(m.ID), QuickAddViewUI.FurnitureFallbackIcon)));

    private void BindModel(string modelId)
    {
        SetIcon(Picture(modelId));
        SetModel(ResourceManager.Instance?.LoadFurnitureModelSO(modelId));
    }

    /// <summary>The model drawn from its own meshes when the app has a renderer, else the catalogue's picture, if any.</summary>
    private static Engine.Rendering.Picture? Picture(string modelId) =>
        ModelThumbnails.Instance?.FurnitureIcon(modelId) ?? ResourceManager.Instance?.LoadFurniture2DIcon(modelId)?.Picture;
}
