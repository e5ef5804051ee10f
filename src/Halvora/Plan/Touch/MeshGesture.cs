using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Touch;

/// <summary>
/// Base of the touch components of plan objects. A press that reaches this object while the user aimed at another
/// (a piece of furniture standing in the room floor's box) is handed to the same kind of component on that object,
/// and the rest of that press follows it there.
/// </summary>
public abstract class MeshGesture : Component, IPointerDownHandler, IPointerUpHandler, IPointerHeldHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly Dictionary<Finger, MeshGesture> m_Forwarded = [];

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        foreach (var done in m_Forwarded.Keys.Where(f => f.Up).ToArray())
        {
            m_Forwarded.Remove(done);
        }

        var aimed = PlanAim.Target(e);
        if (aimed is not null && !ReferenceEquals(aimed, SceneObject) && Counterpart(aimed) is { } other)
        {
            m_Forwarded[e.Finger] = other;
            other.PointerDown(e);
            return;
        }

        PointerDown(e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        // The entry stays until the drag of this press has ended too, which the platform reports after the release.
        Route(e).PointerUp(e);
    }

    void IPointerHeldHandler.OnPointerHeld(PointerEventData e) => Route(e).PointerHeld(e);

    void IBeginDragHandler.OnBeginDrag(PointerEventData e) => Route(e).BeginDrag(e);

    void IDragHandler.OnDrag(PointerEventData e) => Route(e).Drag(e);

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        // The release already ended the forwarded press; its drag ends with it, on the same component.
        var target = m_Forwarded.Remove(e.Finger, out var other) ? other : this;
        target.EndDrag(e);
    }

    protected virtual void PointerDown(PointerEventData e)
    {
    }

    protected virtual void PointerUp(PointerEventData e)
    {
    }

    protected virtual void PointerHeld(PointerEventData e)
    {
    }

    protected virtual void BeginDrag(PointerEventData e)
    {
    }

    protected virtual void Drag(PointerEventData e)
    {
    }

    protected virtual void EndDrag(PointerEventData e)
    {
    }

    private MeshGesture Route(PointerEventData e) => m_Forwarded.TryGetValue(e.Finger, out var other) ? other : this;

    private MeshGesture? Counterpart(SceneObject target) =>
        target.GetComponents<MeshGesture>().FirstOrDefault(g => g.GetType() == GetType() && g.IsActiveAndEnabled);
}
