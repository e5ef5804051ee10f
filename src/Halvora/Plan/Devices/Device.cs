using Halvora.Core.Records;

namespace Halvora.Plan.Devices;

/// <summary>A smart-home device placed on the plan; its live binding and look join with the device kinds.</summary>
public class Device : DeviceBase
{
    private readonly List<Action<Device>> m_UIStateChanged = [];

    public string DeviceID { get; set; } = "";

    public bool ShowTemperature { get; set; }

    public bool ShowSensorState { get; set; }

    public string CustomPopupIcon { get; set; } = "";

    /// <summary>Raised when the device's on, off or alarm look changed, so that its room can update its light.</summary>
    public event Action<Device> onDeviceUIStateChanged
    {
        add => m_UIStateChanged.Add(value);
        remove => m_UIStateChanged.Remove(value);
    }

    public void NotifyDeviceUIStateChanged()
    {
        foreach (var handler in m_UIStateChanged.ToArray())
        {
            handler(this);
        }
    }

    /// <summary>Takes position, rotation, scale, ids and display options from a placement record.</summary>
    public void ApplyData(DeviceButtonData data)
    {
        SetPosition(data.AnchorPoint());
        SetRotation(data.Rotation());
        Transform.LocalScale = data.Scale();
        ObjectID = data.ObjectID ?? "";
        DeviceID = data.DeviceID ?? "";
        FloorID = data.FloorID ?? "";
        if (!string.IsNullOrEmpty(data.IconPath))
        {
            IconPath = data.IconPath;
        }

        ShowTemperature = data.ShowTemperature;
        ShowSensorState = data.ShowSensorState;
        CustomPopupIcon = data.CustomPopupIcon ?? "";
    }

    public override void SaveData() => SaveLoadSystem.SaveDeviceButtonData(new DeviceButtonData(this));

    public override void Show()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }

        SceneObject.SetActive(true);
    }

    public override void Hide()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }

        SceneObject.SetActive(false);
    }

    public override void DeleteFromMap() => DeviceManager.Instance?.DeleteDeviceFromMap(DeviceID);

    public override bool IsWallIntersectable() => false;

    public override Halvora.Engine.Physics.BoxCollider? IntersectCollider() => null;
}
