using Halvora.Core.Files;
using Halvora.Engine.Rendering;
using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>A sensor: its first sensor gives its state; triggered it shows a pulsing icon, with an alarm ring for leaks and smoke.</summary>
public sealed class SensorDevice : Device
{
    private const float CustomPicturePixelsPerUnit = 100;

    public SensorDevice() => IconPath = "Sensor01";

    public string MotionSensorIcon = "user";
    public string PresenceSensorIcon = "user";
    public string WaterSensorIcon = "warning";
    public string SmokeSensorIcon = "bell";
    public string ContactSensorIcon = "lock";

    protected override void UpdateKindUI(IDeviceEntity entity)
    {
        if (FirstSensor(entity) is { } sensor)
        {
            SetState(sensor.State());
        }
    }

    public override void SetState(bool isOn)
    {
        base.SetState(isOn);
        if (m_DeviceEntity is not { } entity || m_Object is null)
        {
            return;
        }

        var icon = FirstSensor(entity)?.Icon;
        var alarm = entity.CanDetectWaterLeak() || entity.CanDetectSmoke();
        if (isOn)
        {
            m_Object.ShowPopupButton(icon, alarm, true, CustomPicture());
        }
        else if (ShowSensorState)
        {
            m_Object.ShowPopupButton(icon, false, false, CustomPicture());
        }
        else
        {
            m_Object.HidePopupButton();
        }
    }

    /// <summary>The owner's picture from the data folder; none when there is none, or the file is missing or no picture, and the kind's icon shows.</summary>
    private Sprite? CustomPicture() =>
        string.IsNullOrEmpty(CustomPopupIcon) ? null : FileHelper.LoadCustomSprite(CustomPopupIcon, CustomPicturePixelsPerUnit);

    /// <summary>The first sensor the device has, in the order motion, presence, water leak, smoke, contact.</summary>
    private (Func<bool> State, string Icon)? FirstSensor(IDeviceEntity e) =>
        e.CanDetectMotion() ? (e.GetMotionSensorState, MotionSensorIcon)
        : e.CanDetectPresence() ? (e.GetPresenceSensorState, PresenceSensorIcon)
        : e.CanDetectWaterLeak() ? (e.GetWaterSensorState, WaterSensorIcon)
        : e.CanDetectSmoke() ? (e.GetSmokeSensorState, SmokeSensorIcon)
        : e.CanDetectContact() ? (e.GetContactSensorState, ContactSensorIcon)
        : null;
}
