using Halvora.Plan.Catalogue;
using Halvora.UI.Popups;

namespace Halvora.UI.EditPopups;

/// <summary>What the room popup takes from the catalogue: the floor materials and their pictures.</summary>
public sealed partial class RoomEditPopup
{
    /// <summary>Lists every floor material; the chosen one floors the room at once and is kept by Save, undone by Cancel.</summary>
    public void MaterialButtonHandler()
    {
        if (ResourceManager.Instance is not { } catalogue)
        {
            return;
        }

        var entries = catalogue.Materials.Select(m => new IconPopupItem(m.Name, TexturePictures.MaterialSwatch(m.Material)?.Picture, true, () => ChooseMaterial(m))).ToArray();
        PopupManager.Instance?.ShowIconPopup("Room's Material", "", false, entries);
    }

    private void ChooseMaterial(MaterialSO material)
    {
        if (m_Room is not { } room)
        {
            return;
        }

        room.Material = material.ID;
        room.RerenderRoom();
        ShowMaterial(material.ID);
    }

    /// <summary>The picture of the room's material; an unknown id shows the default wood.</summary>
    private void ShowMaterial(string materialId)
    {
        if (m_MaterialImage is not { } image)
        {
            return;
        }

        image.Picture = TexturePictures.MaterialSwatch(ResourceManager.Instance?.LoadFloorMaterial(materialId))?.Picture;
        image.IsVisible = image.Picture is not null;
    }
}
