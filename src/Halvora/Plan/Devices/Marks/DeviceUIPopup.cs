using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Screens;
using SkiaSharp;

namespace Halvora.Plan.Devices;

/// <summary>A mark floating over a device: a screen element kept over a point of the plan; a tap on it does nothing.</summary>
public class DeviceUIPopup : Component
{
    /// <summary>Marks are drawn most of a finger wide, whatever the zoom.</summary>
    public const float MarkSize = 64;

    /// <summary>The room between a mark's rim and its line icon.</summary>
    protected const float IconInset = 14;

    /// <summary>The disc behind a mark's icon, a shade lighter than the plan's ground.</summary>
    protected static readonly SKColor Ground = new(0x2A, 0x32, 0x3F, 0xF0);

    private Vector3 m_Target;
    private UIAnchor? m_Anchor;

    public DeviceMark Kind { get; init; }

    /// <summary>The mark's body on the canvas; absent in a world without one.</summary>
    public Element? Body { get; private set; }

    /// <summary>The plan point the mark floats over.</summary>
    public Vector3 Target => m_Target;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        if (World.GetSystem<UICanvas>() is not { } canvas)
        {
            return;
        }

        // Under every screen, sheet and prompt: a mark belongs to the plan, not over what the user is reading.
        Body = BuildBody();
        canvas.Content.Insert(0, Body);
        Body.HorizontalAlign = Align.Start;
        Body.VerticalAlign = Align.Start;
        m_Anchor = SceneObject.AddComponent(new UIAnchor { Element = Body });
        m_Anchor.SetAnchorPoint(m_Target);
    }

    /// <summary>A mark goes with its device: hidden while the device's object is (a show hides devices until they drop in).</summary>
    protected override void OnEnable() => Body?.IsVisible = true;

    protected override void OnDisable() => Body?.IsVisible = false;

    /// <summary>Sets the plan point the mark follows on screen.</summary>
    public void SetTarget(Vector3 point)
    {
        m_Target = point;
        m_Anchor?.SetAnchorPoint(point);
    }

    public void SetShown(bool shown)
    {
        SceneObject.SetActive(shown);
        Body?.IsVisible = shown;
    }

    public virtual void OnClickHandler()
    {
    }

    protected override void OnDestroy() => Body?.Parent?.Remove(Body);

    /// <summary>A status disc; the offline and low-battery ones stand aside, up to the left and right, so they leave the device's own mark in view.</summary>
    protected virtual Element BuildBody()
    {
        var disc = Disc(Kind + "Mark", new Image(Icon(Kind), Kind + "Icon")
        {
            Width = SizeSpec.Fill,
            Height = SizeSpec.Fill,
            Margin = IconInset,
            Tint = Kind == DeviceMark.Offline ? new SKColor(0xE5, 0x4B, 0x4B) : Kind == DeviceMark.LowBattery ? new SKColor(0xF2, 0xA9, 0x3B) : SKColors.White,
        });
        if (Kind is not (DeviceMark.Offline or DeviceMark.LowBattery))
        {
            return disc;
        }

        // The frame is centred over the device and draws nothing; the disc sits in one of its upper corners.
        disc.HorizontalAlign = Kind == DeviceMark.Offline ? Align.Start : Align.End;
        disc.VerticalAlign = Align.Start;
        var frame = new Element(Kind + "Frame") { Width = SizeSpec.Fixed(MarkSize * 3), Height = SizeSpec.Fixed(MarkSize * 2), LetsPointerThrough = true };
        frame.Add(disc);
        return frame;
    }

    /// <summary>A round mark of the standard size around its face.</summary>
    protected static Element Disc(string name, Element face)
    {
        var disc = new Element(name)
        {
            Width = SizeSpec.Fixed(MarkSize),
            Height = SizeSpec.Fixed(MarkSize),
            CornerRadius = MarkSize / 2,
            ClipToBounds = true,
            Background = Ground,
            HasShadow = true,
        };
        disc.Add(face);
        return disc;
    }

    private static string Icon(DeviceMark kind) => kind switch
    {
        DeviceMark.Loading => "rotate",
        DeviceMark.Offline => "cloud",
        DeviceMark.LowBattery => "warning",
        _ => "info",
    };
}
