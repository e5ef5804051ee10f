using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Plan.Devices;

/// <summary>An icon mark over a sensor: white while the sensor is triggered, grey while idle, with an alarm ring for leaks and smoke.</summary>
/// <remarks>The owner's own picture, when the sensor has one, fills the disc in place of the icon, in both states.</remarks>
public sealed class DeviceUIButtonPopup : DeviceUIPopup
{
    public static readonly SKColor IdleColor = new(100, 100, 100, 255);
    public static readonly SKColor AlarmColor = new(0xE5, 0x4B, 0x4B);
    private const float RingWidth = 5;
    private Element? m_Face;
    private Image? m_Image;

    public string? Icon { get; private set; }

    /// <summary>The custom picture shown in place of the icon, or none.</summary>
    public Sprite? Picture { get; private set; }

    public bool Alarm { get; private set; }

    public bool Active { get; private set; }

    /// <summary>The mark's size against its resting size: 1 while idle, between 1 and 1.1 while an active mark pulses.</summary>
    public float PulseScale { get; private set; } = 1f;

    /// <summary>Sets the icon or picture, the alarm ring and the active or idle look at once; a mark is made once with its final look.</summary>
    public void SetLook(string? icon, Sprite? picture, bool alarm, bool active)
    {
        Icon = icon;
        Picture = picture;
        Alarm = alarm;
        if (Body is not null && m_Image is not null && m_Face is not null)
        {
            Body.Padding = new Thickness(alarm || picture is not null ? RingWidth : 0);
            m_Face.Background = alarm ? Ground : null;
            m_Image.Picture = picture?.Picture;
            m_Image.Margin = picture is null ? IconInset - (alarm ? RingWidth : 0) : 0;

            // A picture covers the whole face, its longer side cut by the face's rim.
            var face = MarkSize - (2 * RingWidth);
            var (w, h) = picture is null ? (face, face) : Cover(picture.Picture.Width, picture.Picture.Height, face);
            m_Image.Width = picture is null ? SizeSpec.Fill : SizeSpec.Fixed(w);
            m_Image.Height = picture is null ? SizeSpec.Fill : SizeSpec.Fixed(h);
            m_Image.Icon = picture is null ? icon : null;
        }

        SetActive(active);
    }

    /// <summary>An active mark pulses to 1.1 and back, a second each way, for as long as it lives; an idle one stands still at its size, greyed.</summary>
    public void SetActive(bool isActive)
    {
        Active = isActive;
        if (m_Image is not null)
        {
            m_Image.Tint = isActive ? SKColors.White : IdleColor;

            // An idle picture is dimmed as the idle icon is greyed.
            m_Image.Opacity = Picture is not null && !isActive ? 0.55f : 1f;
        }

        // The ring: red for alarms, white or grey around a picture as it is active or idle; an icon has none.
        Body?.Background = Alarm ? AlarmColor : Picture is null ? Ground : (isActive ? SKColors.White : IdleColor);

        Tween.KillAll(this);
        SetPulse(1f);
        if (isActive)
        {
            Tween.Value(1f, 1.1f, 1f, SetPulse).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }
    }

    private void SetPulse(float scale)
    {
        // Drawn larger about its centre: an endless pulse never lays the canvas out again.
        PulseScale = scale;
        Body?.RenderScale = scale;
    }

    private static (float Width, float Height) Cover(int width, int height, float side) =>
        width >= height ? (side * width / Math.Max(1, height), side) : (side, side * height / Math.Max(1, width));

    protected override void OnDestroy()
    {
        Tween.KillAll(this);
        base.OnDestroy();
        Picture?.Picture.Dispose();
    }

    protected override Element BuildBody()
    {
        m_Image = new Image(Icon, "SensorIcon") { Width = SizeSpec.Fill, Height = SizeSpec.Fill, Margin = IconInset };
        m_Face = new Element("SensorFace") { Width = SizeSpec.Fill, Height = SizeSpec.Fill, CornerRadius = MarkSize / 2, ClipToBounds = true };
        m_Face.Add(m_Image);
        return Disc("SensorMark", m_Face);
    }
}
