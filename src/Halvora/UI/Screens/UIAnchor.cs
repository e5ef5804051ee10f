using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Engine.Cameras;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.UI.Screens;

/// <summary>Keeps an element centred over a plan object, or else over a fixed plan point, as the main camera sees it.</summary>
/// <remarks>The point (0, 0, 0) means no point; with neither object nor point the element stays where it is.</remarks>
public sealed class UIAnchor : Component, ILateUpdatable
{
    /// <summary>How far, in canvas units, the element may sit from its point without being moved: far below a pixel.</summary>
    private const float RestTolerance = 0.01f;

    private readonly Element? m_Element;
    private Transform? m_AnchorObject;
    private Vector3 m_AnchorPoint = Vector3.Zero;
    private Camera? m_MainCamera;

    /// <summary>The element that follows the anchor.</summary>
    public Element? Element { get => m_Element; init => m_Element = value; }

    public Transform? AnchorObject() => m_AnchorObject;

    public void SetAnchorObject(Transform? target) => m_AnchorObject = target;

    public Vector3 AnchorPoint() => m_AnchorPoint;

    public void SetAnchorPoint(Vector3 anchor) => m_AnchorPoint = anchor;

    public void LateUpdate()
    {
        if (m_Element?.Canvas is not { } canvas || PointToFollow() is not { } point)
        {
            return;
        }

        m_MainCamera ??= MainCamera.Find(World);
        if (m_MainCamera is null)
        {
            return;
        }

        var screen = m_MainCamera.WorldToScreenPoint(point);
        if (float.IsNaN(screen.X) || float.IsNaN(screen.Y))
        {
            return;
        }

        var target = canvas.ToCanvas(new Vector2(screen.X, screen.Y));
        var now = m_Element.VisualBounds;
        var step = new SKPoint(target.X - now.MidX, target.Y - now.MidY);

        // Rounding makes the middle miss the target by a hair, one frame this way, the next that way; following it would redraw a still screen every frame.
        if (MathF.Abs(step.X) < RestTolerance && MathF.Abs(step.Y) < RestTolerance)
        {
            return;
        }

        m_Element.Offset += step;
    }

    protected override void Awake()
    {
        References.Check(m_Element, "Element");
        m_MainCamera = MainCamera.Find(World);
    }

    private Vector3? PointToFollow()
    {
        if (m_AnchorObject is { SceneObject.IsDestroyed: false })
        {
            return m_AnchorObject.Position;
        }

        return m_AnchorPoint != Vector3.Zero ? m_AnchorPoint : null;
    }
}
