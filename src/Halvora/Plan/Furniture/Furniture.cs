using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;

namespace Halvora.Plan.Furnishing;

/// <summary>A piece of furniture on a floor: a copy of a catalogue model that the user moves, turns, scales, duplicates and deletes.</summary>
public sealed class Furniture : DeviceBase
{
    /// <summary>The copy of the catalogue model, a child of this object; absent until the first <see cref="Initialize"/>.</summary>
    public SceneObject? m_3DObject;

    /// <summary>Wall pieces of the template, shown when the object begins to touch another collider.</summary>
    public List<SceneObject> m_WallPieces = [];

    /// <summary>The trigger box through which walls learn that the piece touches them; fitted to the model's cut box or outline.</summary>
    public BoxCollider? TriggerCollider { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        TriggerCollider = SceneObject.GetComponents<BoxCollider>().FirstOrDefault(c => c.IsTrigger);
    }

    /// <summary>Takes position, rotation, scale, ids and model from the record.</summary>
    public void ApplyData(FurnitureData? data)
    {
        if (data is null)
        {
            Log.Warning("Data is null. Skip applying button data.");
            return;
        }

        SetPosition(data.AnchorPoint());
        SetRotation(data.Rotation());
        Transform.LocalScale = data.Scale();
        ObjectID = data.ObjectID ?? "";
        FloorID = data.FloorID ?? "";
        IconPath = data.IconPath ?? "";
    }

    /// <summary>Builds the model afresh from <see cref="DeviceBase.IconPath"/>.</summary>
    public override void Initialize()
    {
        if (m_3DObject is not null)
        {
            World.DestroyImmediate(m_3DObject);
            m_3DObject = null;
        }

        if (string.IsNullOrEmpty(IconPath))
        {
            Log.Error("Icon path of " + Name + " is null");
        }

        if (ResourceManager.Instance?.LoadFurniture3DModel(IconPath) is { } model)
        {
            AttachModel(model);
        }
    }

    /// <summary>Keeps a model copy as this object's model, placed on the object at scale 1.</summary>
    public void AttachModel(SceneObject model)
    {
        m_3DObject = model;
        model.Transform.SetParent(Transform);
        model.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        model.Transform.LocalScale = System.Numerics.Vector3.One;
        if (TriggerCollider is { } trigger && model.GetComponent<BoxCollider>() is { } box)
        {
            trigger.Center = box.Center;
            trigger.Size = box.Size;
        }
    }

    /// <summary>Squeezes the model's height about the floor, cut box and all, so a door or window keeps its place in a lowered wall and nothing floats over it.</summary>
    public override bool FollowWallHeight(float share)
    {
        if (m_3DObject is null)
        {
            return false;
        }

        var scale = m_3DObject.Transform.LocalScale;
        if (MathF.Abs(scale.Y - share) < 1e-4f)
        {
            return false;
        }

        m_3DObject.Transform.LocalScale = scale with { Y = share };
        return true;
    }

    /// <summary>Editing furniture opens its edit popup; leaving edit mode closes it.</summary>
    public override void ChangeToEditMode()
    {
        base.ChangeToEditMode();
        UI.Hub.UIManager.Instance?.ShowFurnitureEditPopup(this);
    }

    public override void ChangeToNormalMode()
    {
        base.ChangeToNormalMode();
        UI.Hub.UIManager.Instance?.HideFurnitureEditPopup();
    }

    public override void SaveData() => SaveLoadSystem.SaveFurnitureData(new FurnitureData(this));

    public override void Show()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }

        TriggerCollider?.Enabled = true;

        m_3DObject?.SetActive(true);
    }

    public override void Hide()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }

        TriggerCollider?.Enabled = false;

        m_3DObject?.SetActive(false);
    }

    public override DeviceBase? Dupplicate() => FloorManager.Instance?.DupplicateFurniture(ObjectID);

    public override void DeleteFromMap() => FloorManager.Instance?.DeleteFurniture(ObjectID);

    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        foreach (var piece in m_WallPieces)
        {
            piece.SetActive(true);
        }
    }

    public override BoxCollider? IntersectCollider()
    {
        if (m_3DObject is null)
        {
            Log.Warning("Trying to check intersect collider of null furniture object");
            return null;
        }

        var box = m_3DObject.GetComponent<BoxCollider>();
        if (box is null)
        {
            Log.Error("Cannot get BoxCollider for calculating wall segments");
        }

        return box;
    }

    public override bool IsWallIntersectable()
    {
        if (m_3DObject is null)
        {
            Log.Warning("Trying to check furniture intersectable of null furniture object");
            return false;
        }

        return m_3DObject.GetComponentInChildren<FurnitureObject>(includeInactive: true)?.IsWallIntersect ?? false;
    }
}
