using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Platform.Model;
using Halvora.UI.Panels;

namespace Halvora.Plan.Devices;

/// <summary>A smart-home device placed on the plan, bound to one device entity: it draws the entity's state and turns it on and off.</summary>
public partial class Device : DeviceBase, IPanelDevice
{
    /// <summary>Small devices are drawn larger than life so that they read on a plan of a whole floor.</summary>
    public const float LifeScale = 1.5f;

    protected DeviceObject? m_Object;
    protected IDeviceEntity? m_DeviceEntity;
    protected SystemManager? m_SystemMgr;

    public string DeviceID { get; set; } = "";

    public bool ShowTemperature { get; set; }

    public bool ShowSensorState { get; set; }

    public string CustomPopupIcon { get; set; } = "";

    public IDeviceEntity? DeviceEntity => m_DeviceEntity;

    public DeviceObject? Object => m_Object;

    public string DeviceLabel => m_DeviceEntity?.DeviceLabel() ?? "";

    public string DeviceName => m_DeviceEntity?.DeviceName() ?? "";

    public string RoomName => m_DeviceEntity?.RoomName() ?? "";

    public string DeviceType => m_DeviceEntity?.DeviceType() ?? "";

    string? IPanelDevice.DeviceID => DeviceID;

    string? IPanelDevice.DeviceLabel() => DeviceLabel;

    protected override void Awake()
    {
        base.Awake();
        var visual = new SceneObject(World, Name + "_Object", Transform);
        visual.Transform.LocalScale = new Vector3(LifeScale);
        m_Object = visual.AddComponent<DeviceObject>();
        m_Object.m_Device = this;
        if (EventManager.Instance is { } hub)
        {
            hub.onNetworkConnectionLost += OnNetworkLost;
            hub.onNetworkConnectionAvailable += OnNetworkBack;
            hub.onUIViewModeChanged += OnUIViewModeChanged;
        }
    }

    /// <remarks>The loading mark waits for the first status read, unless that read has already been drawn.</remarks>
    protected override void Start()
    {
        m_SystemMgr = SystemManager.Instance;
        if (!m_StatusDrawn)
        {
            m_Object?.ShowLoadingAnimation();
        }
    }

    protected override void OnDestroy()
    {
        if (m_Object is not null)
        {
            World.Destroy(m_Object.SceneObject);
        }

        if (EventManager.Instance is { } hub)
        {
            hub.onNetworkConnectionLost -= OnNetworkLost;
            hub.onNetworkConnectionAvailable -= OnNetworkBack;
            hub.onUIViewModeChanged -= OnUIViewModeChanged;
        }
    }

    public virtual void Bind(IDeviceEntity? entity)
    {
        if (entity is null)
        {
            Log.Warning("Bounded entity is null. Skipping.");
            return;
        }

        m_DeviceEntity = entity;
        DeviceID = entity.DeviceID() ?? "";
    }

    /// <summary>Takes position, rotation, scale, ids and display options from a placement record; the device id stays the bound entity's.</summary>
    public void ApplyData(DeviceButtonData? data)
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
        if (string.IsNullOrEmpty(DeviceID))
        {
            DeviceID = data.DeviceID ?? "";
        }

        ShowTemperature = data.ShowTemperature;
        ShowSensorState = data.ShowSensorState;
        CustomPopupIcon = data.CustomPopupIcon ?? "";
        if (!string.IsNullOrEmpty(data.IconPath))
        {
            IconPath = data.IconPath;
        }
        else
        {
            Log.Info("Device " + DeviceLabel + " has empty icon type: " + data.IconPath + ". Using default icon.");
        }
    }

    /// <summary>Builds the model and draws the device's state.</summary>
    public override void Initialize()
    {
        m_Object?.Initialize();
        m_Object?.SceneObject.Name = Name + "_Object";
        UpdateUI();

        // That draw showed what the entity held before any read of this placement's own.
        m_StatusDrawn = false;
    }

    /// <summary>Writes the placement record; a piece still being placed has no object id yet and is written once its placement is saved, never as a nameless record.</summary>
    public override void SaveData()
    {
        if (string.IsNullOrEmpty(ObjectID))
        {
            Log.Info("Device " + DeviceLabel + " has no object id yet. Skip saving its record");
            return;
        }

        SaveLoadSystem.SaveButtonData(new DeviceButtonData(this));
    }

    /// <summary>Shown: touchable, model and marks visible. The object itself stays active, so a device on another floor is still redrawn.</summary>
    public override void Show()
    {
        m_Collider?.Enabled = true;
        m_Object?.Show();
    }

    public override void Hide()
    {
        m_Collider?.Enabled = false;
        m_Object?.Hide();
    }

    public override DeviceBase? Dupplicate() => DeviceManager.Instance?.DupplicateDevice(ObjectID);

    /// <summary>
    /// A placement not yet confirmed (no floor or object id: the edit popup was cancelled) goes alone; a confirmed one
    /// takes every placement of its device with it, as the delete button promises.
    /// </summary>
    public override void DeleteFromMap()
    {
        if (string.IsNullOrEmpty(FloorID) || string.IsNullOrEmpty(ObjectID))
        {
            DeviceManager.Instance?.DeleteDeviceObject(this);
        }
        else
        {
            DeviceManager.Instance?.DeleteDeviceFromMap(DeviceID);
        }
    }

    public override BoxCollider? IntersectCollider()
    {
        if (m_Object is null)
        {
            Log.Warning("Trying to check intersect collider of null device object");
            return null;
        }

        var box = m_Object.m_Controller?.SceneObject.GetComponent<BoxCollider>();
        if (box is null)
        {
            Log.Error("Cannot get BoxCollider for calculating wall segments");
        }

        return box;
    }

    public override bool IsWallIntersectable()
    {
        if (m_Object is null)
        {
            Log.Warning("Trying to check intersectable of null device object");
            return false;
        }

        return m_Object.m_Controller?.IsWallIntersect == true;
    }

    /// <summary>Keeps a lamp's pool inside the room that holds the device; null when no room holds it.</summary>
    public void SetRoomOutline(IReadOnlyList<Vector2>? outline) => m_Object?.SetLightClip(outline);

    private void OnNetworkLost() => m_Object?.ShowDeviceOfflineIcon();

    private void OnNetworkBack() => m_Object?.HideDeviceOfflineIcon();
}
