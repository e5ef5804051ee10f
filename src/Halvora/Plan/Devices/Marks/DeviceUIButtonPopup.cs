using Halvora.Engine.Rendering;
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
    private const float RingWidth = 3;
    private static readonly SKColor Ground = new(0x1B, 0x21, 0x2B, 0xC0);
    private Element? m_Face;
    private Image? m_Image;

    public string? Icon { get; private set; }

    /// <summary>The custom picture shown in place of the icon, or none.</summary>
    public Sprite? Picture { get; private set; }

    public bool Alarm { get; private set; }

    public bool Active { get; private set; }

    /// <summary>Sets the icon or picture, the alarm ring and the active or idle look at once; a mark is made once with its final look.</summary>
    public void SetLook(string? icon, Sprite? picture, bool alarm, bool active)
    {
        Icon = icon;
        Picture = picture;
        Alarm = alarm;
        Active = active;
        if (Body is null || m_Image is null || m_Face is null)
        {
            return;
        }

        Body.Background = alarm ? AlarmColor : picture is null ? Ground : (active ? SKColors.White : IdleColor);
        Body.Padding = new Thickness(alarm || picture is not null ? RingWidth : 0);
        m_Face.Background = alarm ? Ground : null;
        m_Image.Picture = picture?.Picture;
        m_Image.Icon = picture is null ? icon : null;
        m_Image.Tint = active ? SKColors.White : IdleColor;

        // An idle picture is dimmed as the idle icon is greyed.
        m_Image.Opacity = picture is not null && !active ? 0.55f : 1f;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Picture?.Picture.Dispose();
    }

    protected override Element BuildBody()
    {
        m_Image = new Image(Icon, "SensorIcon") { Width = SizeSpec.Fill, Height = SizeSpec.Fill };
        m_Face = new Element("SensorFace") { CornerRadius = MarkSize / 2, ClipToBounds = true };
        m_Face.Add(m_Image);
        var body = new Element("SensorMark")
        {
            Width = SizeSpec.Fixed(MarkSize),
            Height = SizeSpec.Fixed(MarkSize),
            CornerRadius = MarkSize / 2,
            ClipToBounds = true,
            Background = Ground,
        };
        body.Add(m_Face);
        return body;
    }
}
