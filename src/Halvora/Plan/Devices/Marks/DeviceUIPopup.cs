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
    /// <summary>Marks are drawn a finger wide, whatever the zoom.</summary>
    public const float MarkSize = 36;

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

        Body = canvas.Content.Add(BuildBody());
        Body.HorizontalAlign = Align.Start;
        Body.VerticalAlign = Align.Start;
        m_Anchor = SceneObject.AddComponent(new UIAnchor { Element = Body });
        m_Anchor.SetAnchorPoint(m_Target);
    }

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

    protected virtual Element BuildBody() => new Image(Icon(Kind), Kind + "Mark")
    {
        Width = SizeSpec.Fixed(MarkSize),
        Height = SizeSpec.Fixed(MarkSize),
        Tint = Kind == DeviceMark.Offline ? new SKColor(0xE5, 0x4B, 0x4B) : Kind == DeviceMark.LowBattery ? new SKColor(0xF2, 0xA9, 0x3B) : SKColors.White,
        Background = new SKColor(0x1B, 0x21, 0x2B, 0xC0),
        CornerRadius = MarkSize / 2,
    };

    private static string Icon(DeviceMark kind) => kind switch
    {
        DeviceMark.Loading => "rotate",
        DeviceMark.Offline => "cloud",
        DeviceMark.LowBattery => "warning",
        _ => "info",
    };
}
