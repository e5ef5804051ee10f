using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Layout;
using Halvora.UI.QuickAdd;

namespace Halvora.UI.EditPopups;

/// <summary>The furniture popup's look: the model's picture and name as header, then turn, smaller, larger, duplicate and delete.</summary>
public sealed partial class FurnitureEditPopup
{
    public static FurnitureEditPopup Build(SceneObject parent, Element layer) =>
        Build<FurnitureEditPopup>(parent, layer, "FurnitureEditPopup", QuickAddViewUI.FurnitureFallbackIcon, withEdit: false);
}
