using Halvora.Engine.Tweening;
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

    /// <summary>The mark's size against its resting size: 1 while idle, between 1 and 1.1 while an active mark pulses.</summary>
    public float PulseScale { get; private set; } = 1f;

    /// <summary>Sets the icon, the alarm ring and the active or idle look at once; a mark is made once with its final look.</summary>
    public void SetLook(string? icon, bool alarm, bool active)
    {
        Icon = icon;
        Alarm = alarm;
        if (Body is Image image)
        {
            image.Icon = icon;
            image.Background = alarm ? AlarmColor : new SKColor(0x1B, 0x21, 0x2B, 0xC0);
        }

        SetActive(active);
    }

    /// <summary>An active mark pulses to 1.1 and back, a second each way, for as long as it lives; an idle one stands still at its size.</summary>
    public void SetActive(bool isActive)
    {
        Active = isActive;
        if (Body is Image image)
        {
            image.Tint = isActive ? SKColors.White : IdleColor;
        }

        Tween.KillAll(this);
        SetPulse(1f);
        if (isActive)
        {
            Tween.Value(1f, 1.1f, 1f, SetPulse).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }
    }

    protected override void OnDestroy()
    {
        Tween.KillAll(this);
        base.OnDestroy();
    }

    private void SetPulse(float scale)
    {
        PulseScale = scale;
        if (Body is { } body)
        {
            body.Width = SizeSpec.Fixed(MarkSize * scale);
            body.Height = SizeSpec.Fixed(MarkSize * scale);
            if (body is Image image)
            {
                image.CornerRadius = MarkSize * scale / 2;
            }
        }
    }

    protected override Element BuildBody() => new Image(Icon, "SensorMark")
    {
        Width = SizeSpec.Fixed(MarkSize),
        Height = SizeSpec.Fixed(MarkSize),
        CornerRadius = MarkSize / 2,
    };
}
