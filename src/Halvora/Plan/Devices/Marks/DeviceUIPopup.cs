using System.Numerics;
using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Camera;
using Halvora.UI.Screens;
using SkiaSharp;

namespace Halvora.Plan.Devices;

/// <summary>A mark floating over a device: a screen element kept over a point of the plan; a tap on it does nothing.</summary>
/// <remarks>In the rear view a floating mark stands 90 units above its point, tied to it by a line, so that it leaves the model in sight.</remarks>
public class DeviceUIPopup : Component
{
    /// <summary>Marks are drawn most of a finger wide, whatever the zoom.</summary>
    public const float MarkSize = 64;

    /// <summary>How far a floating mark's body stands above its point in the rear view.</summary>
    public const float Lift = 90;

    /// <summary>The room between a mark's rim and its line icon.</summary>
    protected const float IconInset = 14;

    /// <summary>The disc behind a mark's icon, a shade lighter than the plan's ground.</summary>
    protected static readonly SKColor Ground = new(0x2A, 0x32, 0x3F, 0xF0);

    private Element? m_Frame;
    private Element? m_Line;
    private Element? m_Body;
    private UIAnchor? m_Anchor;
    private EventManager? m_Events;

    public DeviceMark Kind { get; init; }

    /// <summary>In the rear view, lift the body above the point and show the line.</summary>
    public bool FloatingOn3DMode { get; init; }

    /// <summary>The mark's body on the canvas; absent in a world without one.</summary>
    public Element? Body => m_Body;

    /// <summary>The line between the point and a lifted body; hidden unless the body is lifted.</summary>
    public Element? Line => m_Line;

    /// <summary>The plan point the mark floats over; it moves with whatever carries the mark.</summary>
    public Vector3 Target => Transform.Position;

    /// <summary>Whether the body stands lifted over its point now.</summary>
    public bool IsLifted => m_Line?.IsVisible == true;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        if (World.GetSystem<UICanvas>() is not { } canvas)
        {
            return;
        }

        // The frame is centred over the point and draws nothing; the body and the line stand in it.
        m_Body = BuildBody();
        m_Body.HorizontalAlign = Align.Center;
        m_Body.VerticalAlign = Align.Center;
        // The line runs from the point up to the lifted body's rim, never through a body that lets some of it show.
        var length = Lift - BodyHalfHeight;
        m_Line = new Element(Kind + "Line")
        {
            Width = SizeSpec.Fixed(3),
            Height = SizeSpec.Fixed(length),
            Background = SKColors.White.WithAlpha(0xC0),
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            Offset = new SKPoint(0, -length / 2),
            IsVisible = false,
            LetsPointerThrough = true,
        };
        m_Frame = new Element(Kind + "Holder") { LetsPointerThrough = true, HorizontalAlign = Align.Start, VerticalAlign = Align.Start };
        m_Frame.Add(m_Line);
        m_Frame.Add(m_Body);

        // Under every screen, sheet and prompt: a mark belongs to the plan, not over what the user is reading.
        canvas.Content.Insert(0, m_Frame);
        m_Anchor = SceneObject.AddComponent(new UIAnchor { Element = m_Frame });
        m_Anchor.SetAnchorObject(Transform);

        m_Events = EventManager.Instance;
        m_Events?.onCameraViewModeChanged += UpdateUIPosition;
    }

    /// <summary>From its first frame the mark stands as the rig's view wants; a world without a rig has the default view, the rear view.</summary>
    protected override void Start() => UpdateUIPosition(World.Find<CameraManager>()?.m_CurrentViewMode ?? CameraViewMode.RearView);

    /// <summary>A mark goes with its device: hidden while the device's object is (a show hides devices until they drop in).</summary>
    protected override void OnEnable() => m_Frame?.IsVisible = true;

    protected override void OnDisable() => m_Frame?.IsVisible = false;

    /// <summary>Puts the mark's own object on the plan point; the anchor follows that object, so a mark carried by a device goes where the device goes.</summary>
    public void SetTarget(Vector3 point) => Transform.Position = point;

    /// <summary>Top-down: the body sits on its point, no line. Rear view: a floating mark's body stands above the point, with the line; another mark stays as it is.</summary>
    public void UpdateUIPosition(CameraViewMode mode)
    {
        if (m_Body is null || m_Line is null)
        {
            return;
        }

        if (mode == CameraViewMode.TopDown)
        {
            m_Line.IsVisible = false;
            m_Body.Offset = SKPoint.Empty;
        }
        else if (FloatingOn3DMode)
        {
            m_Line.IsVisible = true;
            m_Body.Offset = new SKPoint(0, -Lift);
        }
    }

    public void SetShown(bool shown)
    {
        SceneObject.SetActive(shown);
        m_Frame?.IsVisible = shown;
    }

    public virtual void OnClickHandler()
    {
    }

    protected override void OnDestroy()
    {
        m_Frame?.Parent?.Remove(m_Frame);
        try
        {
            m_Events?.onCameraViewModeChanged -= UpdateUIPosition;
        }
        catch (Exception e)
        {
            Log.Warning("Failed to stop following the camera's view: " + e.Message);
        }
    }

    /// <summary>Half the body's height, where the line meets it.</summary>
    protected virtual float BodyHalfHeight => MarkSize / 2;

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
