using Halvora.Plan.Devices;
using Halvora.Plan.Furnishing;

namespace Halvora.UI.EditPopups;

/// <summary>The edit popup of a piece of furniture; its name is the catalogue's name of its model (the id when the catalogue has none), its chooser the furniture catalogue.</summary>
public sealed partial class FurnitureEditPopup : DeviceBaseEditPopup
{
    public void Bind(Furniture furniture)
    {
        base.Bind(furniture);
        SetDisplayName(NameOf(furniture.IconPath), false);
        BindModel(furniture.IconPath);
    }

    public override void Bind(DeviceBase device) => BindAs<Furniture>(device, Bind);

    /// <summary>The name people know a model by ("Sofa"), or its id when the catalogue does not list it.</summary>
    public static string NameOf(string modelId) =>
        Plan.Catalogue.ResourceManager.Instance?.LoadFurnitureModelSO(modelId)?.Name is { Length: > 0 } name ? name : modelId;
}
