using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;

namespace Halvora.Plan.Devices;

/// <summary>The visual child of a placed device: the catalogue model with its controller, and the marks floating over it.</summary>
public sealed partial class DeviceObject : Component
{
    public SceneObject? m_3DModel;
    public DeviceController? m_Controller;
    public Device? m_Device;

    protected override void Awake()
    {
        for (var t = Transform.Parent; t is not null && m_Device is null; t = t.Parent)
        {
            m_Device = t.SceneObject.GetComponent<Device>();
        }

        if (m_Device is null)
        {
            Log.Error("Cannot get root Device component");
        }
    }

    protected override void OnDestroy() => ClearAnimation();

    /// <summary>Builds the model afresh from the device's model id; a model without a controller of its own gets one.</summary>
    public void Initialize()
    {
        if (m_3DModel is not null)
        {
            World.DestroyImmediate(m_3DModel);
            m_3DModel = null;
            m_Controller = null;
        }

        var id = m_Device?.IconPath ?? "";
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("Icon name of " + Name + " is null");
        }

        if (ResourceManager.Instance?.LoadDevice3DModel(id) is not { } model)
        {
            return;
        }

        m_3DModel = model;
        model.Transform.SetParent(Transform);
        model.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        model.Transform.LocalScale = Vector3.One;

        // Taps go to the device's own finger-sized box, not to the model's outline.
        foreach (var box in model.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            box.Enabled = false;
        }

        m_Controller = model.GetComponentInChildren<DeviceController>(includeInactive: true)
            ?? (model.GetComponentInChildren<Light>(includeInactive: true) is not null
                ? model.AddComponent<LightController>()
                : model.AddComponent<DeviceController>());
    }

    public void SetObjectState(bool isOn)
    {
        if (isOn)
        {
            m_Controller?.TurnOn();
        }
        else
        {
            m_Controller?.TurnOff();
        }
    }

    public void SetLightColor(Color color)
    {
        try
        {
            m_Controller?.SetLightColor(color);
        }
        catch (Exception e)
        {
            Log.Error("Failed to update 3D Mesh light color: " + e.Message);
        }
    }

    /// <summary>Keeps a lamp's pool inside its room; other models have no pool.</summary>
    public void SetLightClip(IReadOnlyList<Vector2>? outline) => (m_Controller as LightController)?.SetClipRegion(outline);

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        m_3DModel?.SetActive(shown);
        foreach (var mark in m_Marks.Values)
        {
            mark.SetShown(shown);
        }
    }

    /// <summary>The point the marks float over: the centre of the model's box, or the device itself without a model.</summary>
    private Vector3 Anchor()
    {
        if (m_3DModel is null || m_3DModel.GetComponentInChildren<MeshRenderer>() is null)
        {
            return Transform.Position + new Vector3(0, 0.3f, 0);
        }

        return Touch.MeshHelper.GetBounds(m_3DModel).Center;
    }
}
