using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Core.Singletons;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Devices;

/// <summary>Makes the marks that float over placed devices from its five templates, each a child of its own object, pinned to a plan point.</summary>
public sealed class DeviceUIHelper : Singleton<DeviceUIHelper>
{
    public Prefab? m_PopupButtonTemplate = Template<DeviceUIButtonPopup>(DeviceMark.Button);
    public Prefab? m_PopupTextTemplate = Template<DeviceUITextPopup>(DeviceMark.Text);
    public Prefab? m_LoadingTemplate = Template<DeviceUIPopup>(DeviceMark.Loading);
    public Prefab? m_OfflineTemplate = Template<DeviceUIPopup>(DeviceMark.Offline);
    public Prefab? m_LowBatteryTemplate = Template<DeviceUIPopup>(DeviceMark.LowBattery);

    /// <summary>The sensor's icon mark with its final look: the icon or the owner's picture, the alarm ring, active or idle.</summary>
    public SceneObject? ShowPopupButton(Vector3 anchor, string? icon, Sprite? picture, bool alarm, bool active)
    {
        var mark = Make<DeviceUIButtonPopup>(m_PopupButtonTemplate, anchor);
        mark?.SetLook(icon, picture, alarm, active);
        return mark?.SceneObject;
    }

    /// <summary>A text mark; a null message leaves the template's text.</summary>
    public SceneObject? ShowPopupText(Vector3 anchor, string? message)
    {
        var mark = Make<DeviceUITextPopup>(m_PopupTextTemplate, anchor);
        if (mark is not null && message is not null)
        {
            mark.Message = message;
        }

        return mark?.SceneObject;
    }

    public SceneObject? ShowLoadingIcon(Vector3 anchor) => Make<DeviceUIPopup>(m_LoadingTemplate, anchor)?.SceneObject;

    public SceneObject? ShowDeviceOfflineIcon(Vector3 anchor) => Make<DeviceUIPopup>(m_OfflineTemplate, anchor)?.SceneObject;

    public SceneObject? ShowLowBatteryIcon(Vector3 anchor) => Make<DeviceUIPopup>(m_LowBatteryTemplate, anchor)?.SceneObject;

    protected override void Awake()
    {
        References.Check(m_PopupButtonTemplate, "Popup Button template");
        References.Check(m_PopupTextTemplate, "Popup Text template");
        References.Check(m_LoadingTemplate, "Loading Icon template");
        References.Check(m_OfflineTemplate, "Device Offline Icon template");
        References.Check(m_LowBatteryTemplate, "Low Battery Icon template");
    }

    /// <summary>Every mark floats over the model in the rear view, so a device's marks keep together (the status discs beside its own mark) and leave the model in sight.</summary>
    private static Prefab Template<T>(DeviceMark kind)
        where T : DeviceUIPopup, new() => new(kind + "Mark", parent =>
    {
        var o = new SceneObject(kind + "Mark", parent);
        o.AddComponent(new T { Kind = kind, FloatingOn3DMode = true });
        return o;
    });

    private T? Make<T>(Prefab? template, Vector3 anchor)
        where T : DeviceUIPopup
    {
        if (template?.Instantiate(Transform).GetComponent<T>() is not { } mark)
        {
            return null;
        }

        mark.SetTarget(anchor);
        return mark;
    }
}
