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
        Keep(DeviceMark.Text, DeviceUIHelper.Instance?.ShowPopupText(Anchor(), message));
    }

    public void HidePopupText() => Remove(DeviceMark.Text);

    /// <summary>Replaces the icon mark with one of the given look; a picture, when given, stands in for the icon and goes with the mark.</summary>
    public void ShowPopupButton(string? icon, bool alarm, bool active, Sprite? picture = null)
    {
        Remove(DeviceMark.Button);
        Keep(DeviceMark.Button, DeviceUIHelper.Instance?.ShowPopupButton(Anchor(), icon, picture, alarm, active));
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
        if (m_Marks.ContainsKey(kind) || DeviceUIHelper.Instance is not { } helper)
        {
            return;
        }

        var anchor = Anchor();
        Keep(kind, kind switch
        {
            DeviceMark.Loading => helper.ShowLoadingIcon(anchor),
            DeviceMark.Offline => helper.ShowDeviceOfflineIcon(anchor),
            _ => helper.ShowLowBatteryIcon(anchor),
        });
    }

    /// <summary>
    /// Takes a new mark along with the device, so that it follows every drag and the first placement, and hides when the
    /// device's object does; it is shown only while its device stands on the active floor.
    /// </summary>
    private void Keep(DeviceMark kind, Engine.Scenes.SceneObject? made)
    {
        if (made?.GetComponent<DeviceUIPopup>() is not { } mark)
        {
            return;
        }

        made.Transform.SetParent(Transform, worldPositionStays: true);
        var active = FloorManager.Instance?.m_CurrentActiveFloorId ?? "";
        mark.SetShown((m_Device?.FloorID ?? "") == active && (m_3DModel?.ActiveSelf ?? true));
        m_Marks[kind] = mark;
    }

    private void Remove(DeviceMark kind)
    {
        if (m_Marks.Remove(kind, out var mark) && !mark.IsDestroyed)
        {
            World.Destroy(mark.SceneObject);
        }
    }
}
