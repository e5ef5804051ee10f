using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Catalogue;

/// <summary>One device model of the catalogue: its 3D template, its chooser icon, its id and display name.</summary>
public sealed class DeviceModelSO : DeviceBaseModelSO
{
    public Prefab? Prefab;
    public Sprite? Icon;
    public string ID = "";
    public string Name = "";

    /// <summary>The description the template is built from; chooser icons are rendered from it.</summary>
    public ModelData? Model;

    public Prefab? ModelTemplate => Prefab;
}
