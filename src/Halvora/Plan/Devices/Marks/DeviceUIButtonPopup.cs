using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Plan.Devices;

/// <summary>An icon mark over a sensor: white while the sensor is triggered, grey while idle, with an alarm ring for leaks and smoke.</summary>
public sealed class DeviceUIButtonPopup : DeviceUIPopup
{
    public static readonly SKColor IdleColor = new(100, 100, 100, 255);
    public static readonly SKColor AlarmColor = new(0xE5, 0x4B, 0x4B);

    public string? Icon { get; private set; }

    public bool Alarm { get; private set; }

    public bool Active { get; private set; }

    /// <summary>Sets the icon, the alarm ring and the active or idle look at once; a mark is made once with its final look.</summary>
    public void SetLook(string? icon, bool alarm, bool active)
    {
        Icon = icon;
        Alarm = alarm;
        Active = active;
        if (Body is Image image)
        {
            image.Icon = icon;
            image.Tint = active ? SKColors.White : IdleColor;
            image.Background = alarm ? AlarmColor : new SKColor(0x1B, 0x21, 0x2B, 0xC0);
        }
    }

    protected override Element BuildBody() => new Image(Icon, "SensorMark")
    {
        Width = SizeSpec.Fixed(MarkSize),
        Height = SizeSpec.Fixed(MarkSize),
        CornerRadius = MarkSize / 2,
    };
}
