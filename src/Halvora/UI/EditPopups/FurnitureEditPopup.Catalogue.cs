using System.Numerics;
using Halvora.Plan.Catalogue;

namespace Halvora.UI.EditPopups;

/// <summary>What the furniture popup takes from the furniture catalogue: the model's scale axes.</summary>
public sealed partial class FurnitureEditPopup
{
    /// <summary>A model the catalogue does not know has no axes, so neither scale button does anything.</summary>
    private void BindModel(string modelId) =>
        m_ScaleAxes = ResourceManager.Instance?.LoadFurnitureModelSO(modelId) is { } model
            ? new Vector3(model.ScaleX ? 1 : 0, model.ScaleY ? 1 : 0, model.ScaleZ ? 1 : 0)
            : null;
}
