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
    private const float RingWidth = 5;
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
        m_Image.Margin = picture is null ? IconInset - (alarm ? RingWidth : 0) : 0;

        // A picture covers the whole face, its longer side cut by the face's rim.
        var face = MarkSize - (2 * RingWidth);
        var (w, h) = picture is null ? (face, face) : Cover(picture.Picture.Width, picture.Picture.Height, face);
        m_Image.Width = picture is null ? SizeSpec.Fill : SizeSpec.Fixed(w);
        m_Image.Height = picture is null ? SizeSpec.Fill : SizeSpec.Fixed(h);
        m_Image.Icon = picture is null ? icon : null;
        m_Image.Tint = active ? SKColors.White : IdleColor;

        // An idle picture is dimmed as the idle icon is greyed.
        m_Image.Opacity = picture is not null && !active ? 0.55f : 1f;
    }

    private static (float Width, float Height) Cover(int width, int height, float side) =>
        width >= height ? (side * width / Math.Max(1, height), side) : (side, side * height / Math.Max(1, width));

    protected override void OnDestroy()
    {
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
