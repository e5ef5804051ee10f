using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Helpers;
using Halvora.Engine.Cameras;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Plan.Grids;

namespace Halvora.Plan.Touch;

/// <summary>Moves its object over the ground grid in whole cells while a finger drags it, keeping its height, and tells the rest of the app when a drag starts and ends.</summary>
public sealed class MeshDragDrop : MeshGesture
{
    public bool ConstX;
    public bool ConstZ;
    public OnBeginDrag OnBeginDrag = new();
    public OnDrag OnDrag = new();
    public OnEndDrag OnEndDrag = new();
    public Vector3 m_Offset;
    public float m_ZCoord;
    public Vector3 m_OriPosition;

    private Vector2 m_Pointer;

    /// <summary>The owner allows dragging now; off until the owner enters edit mode.</summary>
    public bool Dragable { get; set; }

    /// <summary>A drag is under way.</summary>
    public bool Dragging { get; set; }

    public Transform TargetTransform { get; set; } = null!;

    public void SetXConst(bool value) => ConstX = value;

    public void SetZConst(bool value) => ConstZ = value;

    public void ResetOffset()
    {
        m_ZCoord = 0;
        m_Offset = Vector3.Zero;
    }

    /// <summary>The grab offset from the snapped point under the finger to the object, in whole cells.</summary>
    public void CalculateOffset()
    {
        var camera = MainCamera.Find(World);
        m_ZCoord = camera?.WorldToScreenPoint(TargetTransform.Position).Z ?? 0;
        var d = TargetTransform.Position - GetSnapGridPoint();
        m_Offset = new Vector3(Round(d.X), Round(d.Y), Round(d.Z));
    }

    /// <summary>The grid point under the finger, on the plane through the object parallel to the screen.</summary>
    public Vector3 GetSnapGridPoint()
    {
        var camera = MainCamera.Find(World);
        var world = camera?.ScreenToWorldPoint(new Vector3(m_Pointer, m_ZCoord)) ?? TargetTransform.Position;
        return Grid.Instance?.NearestPointOnGrid(world) ?? world;
    }

    protected override void Start()
    {
        ResetOffset();
        TargetTransform = Transform;
    }

    protected override void PointerDown(PointerEventData e)
    {
        TargetTransform ??= Transform;
        if (TouchChecks.IsOverUI(e) || TouchChecks.IsMultiTouch(e))
        {
            return;
        }

        m_Pointer = e.ScreenPosition;
        m_OriPosition = TargetTransform.Position;
        if (Dragable)
        {
            // The grab offset is taken where the finger came down; taken later, after the finger moved, the object would lag behind it.
            CalculateOffset();
            OnBeginDrag.Invoke();
            EventManager.Instance?.Notify3DMeshStartDragging();
            Dragging = true;
        }
    }

    protected override void PointerHeld(PointerEventData e) => Step(e);

    protected override void Drag(PointerEventData e) => Step(e);

    protected override void PointerUp(PointerEventData e)
    {
        // A drag that began always ends at its release, also over the UI or with a second finger down:
        // otherwise the camera's own drag stays off and the owner never learns where the object ended.
        var counted = Dragable && !TouchChecks.IsOverUI(e) && !TouchChecks.IsMultiTouch(e);
        if (!counted && !Dragging)
        {
            return;
        }

        OnEndDrag.Invoke();
        EventManager.Instance?.Notify3DMeshFinishDragging();
        Dragging = false;
        ResetOffset();
    }

    private void Step(PointerEventData e)
    {
        m_Pointer = e.ScreenPosition;
        if (TouchChecks.IsMultiTouch(e) || TouchChecks.IsOverUI(e) || !Dragable || !Dragging)
        {
            return;
        }

        // Only a missing depth calls for a new offset: an object grabbed right on its grid point has a zero offset,
        // and taking that as missing would re-anchor it under the finger at every step, so it would never move.
        if (m_ZCoord == 0)
        {
            CalculateOffset();
        }

        var q = GetSnapGridPoint() + m_Offset;
        if (Vector3.Distance(q, m_OriPosition) < 1e-5f)
        {
            return;
        }

        var current = TargetTransform.Position;
        var next = new Vector3(ConstX ? current.X : q.X, current.Y, ConstZ ? current.Z : q.Z);
        TargetTransform.Position = next;
        World.MarkMotion();
        var delta = next - m_OriPosition;
        m_OriPosition = next;
        OnDrag.Invoke(delta);
    }

    private static float Round(float value) => MathHelper.RoundToSingleDecimal(value, 0.1f);
}
