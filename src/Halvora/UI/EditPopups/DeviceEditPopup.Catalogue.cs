using Halvora.Plan.Catalogue;

namespace Halvora.UI.EditPopups;

/// <summary>What the device popup takes from the device catalogue: the model's picture, its scale axes, and the other models to choose from.</summary>
public sealed partial class DeviceEditPopup
{
    public const string ChooserTitle = "Device's Icons";

    /// <summary>The drawn icon a chooser shows where no picture of the model can be had.</summary>
    public const string FallbackIcon = "lamp";

    public override void IconButtonHandler() =>
        ShowModelChooser(ChooserTitle, (ResourceManager.Instance?.DeviceModels ?? []).Select(m => new ModelChoice(m, m.ID, m.Name, Picture(m.ID), FallbackIcon)));

    private void BindModel(string modelId)
    {
        SetIcon(Picture(modelId));
        SetModel(ResourceManager.Instance?.LoadDeviceModelSO(modelId));
    }

    /// <summary>The model drawn from its own meshes when the app has a renderer, else the catalogue's picture, if any.</summary>
    private static Engine.Rendering.Picture? Picture(string modelId) =>
        ModelThumbnails.Instance?.DeviceIcon(modelId) ?? ResourceManager.Instance?.LoadDevice2DIcon(modelId)?.Picture;
}
