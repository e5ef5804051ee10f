namespace Halvora.UI.EditPopups;

/// <summary>What the room popup takes from the catalogue: the floor materials and their pictures.</summary>
public sealed partial class RoomEditPopup
{
    public void MaterialButtonHandler()
    {
    }

    private void ShowMaterial(string materialId)
    {
    }
}
