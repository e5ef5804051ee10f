/*
 * Looks up device and furniture models by id in the lists that Awake fills, and hands out their
 * records, icons or new scene copies. The two 3D loaders follow the same path: find the entry and
 * instantiate its prefab, or else log, notify and instantiate the unknown model. The record and
 * icon lookups return null for an unknown id without a log line.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Services.Notifications;

namespace Halvora.Plan.Catalogue;

public sealed partial class ResourceManager
{
    /// <summary>
    /// A model counts as a light by its id alone, so a new light model needs its id here, in the
    /// same case.
    /// </summary>
    private static readonly HashSet<string> s_LightModels = new(StringComparer.Ordinal)
    {
        "Light01", "Light02", "Light03", "Light04", "Light05", "Light06", "Light07",
    };

    public List<DeviceModelSO> LoadDeviceIcons() => DeviceModels;

    public Sprite? LoadDevice2DIcon(string iconName) => FindDevice(iconName)?.Icon;

    public DeviceBaseModelSO? LoadDeviceModelSO(string id) => FindDevice(id);

    /// <summary>A new copy of the device model; an id the catalogue lacks gets the unknown model, a log line and the notice.</summary>
    public SceneObject? LoadDevice3DModel(string iconName)
    {
        // An entry that exists but has no prefab takes the fallback below, just as a missing id
        // does.
        if (FindDevice(iconName)?.Prefab is { } prefab)
        {
            return prefab.Instantiate();
        }

        Log.Error("Not founded any Device Model Prefab matched name: " + iconName);
        // Without a notification system the notice is dropped; the log line above is already
        // written.
        NotificationSystem.Instance?.ShowUnknownModelMessage();
        return UnknownDeviceModel?.Instantiate();
    }

    public List<FurnitureModelSO> LoadFurnitureIcons() => FurnitureModels;

    public Sprite? LoadFurniture2DIcon(string iconName) => FindFurniture(iconName)?.Icon;

    public FurnitureModelSO? LoadFurnitureModelSO(string id) => FindFurniture(id);

    /// <summary>A new copy of the furniture model; an id the catalogue lacks gets the unknown model, a log line and the notice.</summary>
    public SceneObject? LoadFurniture3DModel(string iconName)
    {
        if (FindFurniture(iconName)?.Prefab is { } prefab)
        {
            return prefab.Instantiate();
        }

        Log.Error("Not founded any Furniture Model Prefab matched name: " + iconName);
        NotificationSystem.Instance?.ShowUnknownModelMessage();
        return UnknownFurnitureModel?.Instantiate();
    }

    public bool IsLightType(string? icon) => icon is not null && s_LightModels.Contains(icon);

    public Sprite? LoadSquareRoomIcon() => SquareShape;

    public Sprite? LoadLShapeRoomIcon() => LShape;

    public Sprite? LoadZShapeRoomIcon() => ZShape;

    /// <summary>
    /// Scans the list in order, so of two entries with the same ID the first wins.
    /// </summary>
    private DeviceModelSO? FindDevice(string? id) => DeviceModels.FirstOrDefault(m => string.Equals(m.ID, id, StringComparison.Ordinal));

    private FurnitureModelSO? FindFurniture(string? id) => FurnitureModels.FirstOrDefault(m => string.Equals(m.ID, id, StringComparison.Ordinal));
}
