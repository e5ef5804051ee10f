namespace Halvora.UI.EditPopups;

/// <summary>What the furniture popup takes from the furniture catalogue: the model's icon, scale axes and the chooser's entries.</summary>
public sealed partial class FurnitureEditPopup
{
    private void BindModel(string modelId)
    {
    }
}
