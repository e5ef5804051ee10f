using Halvora.Engine.Rendering;
using Halvora.Plan.Floors;

namespace Halvora.Plan.Devices;

public sealed partial class DeviceObject
{
    private readonly Dictionary<DeviceMark, DeviceUIPopup> m_Marks = [];

    /// <summary>The mark of that kind the device shows now, if any.</summary>
    public DeviceUIPopup? Mark(DeviceMark kind) => m_Marks.GetValueOrDefault(kind);

    public bool HasMark(DeviceMark kind) => m_Marks.ContainsKey(kind);

    public void ShowLoadingAnimation() => Ensure(DeviceMark.Loading);

    public void HideLoadingAnimation() => Remove(DeviceMark.Loading);

    public void ShowDeviceOfflineIcon() => Ensure(DeviceMark.Offline);

    public void HideDeviceOfflineIcon() => Remove(DeviceMark.Offline);

    public void ShowLowBatteryIcon() => Ensure(DeviceMark.LowBattery);

    public void HideLowBatteryIcon() => Remove(DeviceMark.LowBattery);

    /// <summary>Replaces the text mark; a null message keeps the mark empty.</summary>
    public void ShowPopupText(string? message)
    {
        Remove(DeviceMark.Text);
        var mark = (DeviceUITextPopup)Create(DeviceMark.Text);
        if (message is not null)
        {
            mark.Message = message;
        }
    }

    public void HidePopupText() => Remove(DeviceMark.Text);

    /// <summary>Replaces the icon mark with one of the given look; a picture, when given, stands in for the icon and goes with the mark.</summary>
    public void ShowPopupButton(string? icon, bool alarm, bool active, Sprite? picture = null)
    {
        Remove(DeviceMark.Button);
        ((DeviceUIButtonPopup)Create(DeviceMark.Button)).SetLook(icon, picture, alarm, active);
    }

    public void HidePopupButton() => Remove(DeviceMark.Button);

    public void ClearAnimation()
    {
        foreach (var kind in m_Marks.Keys.ToArray())
        {
            Remove(kind);
        }
    }

    private void Ensure(DeviceMark kind)
    {
        if (!m_Marks.ContainsKey(kind))
        {
            Create(kind);
        }
    }

    /// <summary>A new mark over the model, shown only while its device stands on the active floor.</summary>
    private DeviceUIPopup Create(DeviceMark kind)
    {
        var holder = new Engine.Scenes.SceneObject(World, kind + "Mark", Transform);
        DeviceUIPopup mark = kind switch
        {
            DeviceMark.Text => holder.AddComponent(new DeviceUITextPopup { Kind = kind }),
            DeviceMark.Button => holder.AddComponent(new DeviceUIButtonPopup { Kind = kind }),
            _ => holder.AddComponent(new DeviceUIPopup { Kind = kind }),
        };
        mark.SetTarget(Anchor());
        var active = FloorManager.Instance?.m_CurrentActiveFloorId ?? "";
        mark.SetShown((m_Device?.FloorID ?? "") == active && (m_3DModel?.ActiveSelf ?? true));
        m_Marks[kind] = mark;
        return mark;
    }

    private void Remove(DeviceMark kind)
    {
        if (m_Marks.Remove(kind, out var mark) && !mark.IsDestroyed)
        {
            World.Destroy(mark.SceneObject);
        }
    }
}
