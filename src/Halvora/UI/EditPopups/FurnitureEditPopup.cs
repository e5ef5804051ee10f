using Halvora.Plan.Devices;
using Halvora.Plan.Furnishing;

namespace Halvora.UI.EditPopups;

/// <summary>The edit popup of a piece of furniture; its name is the model's id, its chooser the furniture catalogue.</summary>
public sealed partial class FurnitureEditPopup : DeviceBaseEditPopup
{
    public void Bind(Furniture furniture)
    {
        base.Bind(furniture);
        SetDisplayName(furniture.IconPath, false);
        BindModel(furniture.IconPath);
    }

    public override void Bind(DeviceBase device) => BindAs<Furniture>(device, Bind);
}
