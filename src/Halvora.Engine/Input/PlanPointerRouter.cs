using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Queries = Halvora.Engine.Physics.Physics;

namespace Halvora.Engine.Input;

/// <summary>Turns fingers that came down on the plan into pointer calls on the objects under them, found by ray cast from the camera.</summary>
internal sealed class PlanPointerRouter
{
    private readonly Dictionary<Finger, Press> m_Presses = [];

    /// <summary>Logical pixels a finger must travel before its press becomes a drag.</summary>
    public const float DragThresholdPixels = 8f;

    public bool IsDragging(Finger finger) => m_Presses.TryGetValue(finger, out var p) && p.Dragging;

    public void OnDown(Finger finger, Camera? camera, int layerMask, int fingerCount)
    {
        if (finger.StartedOverGui || camera is null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(finger.ScreenPosition);
        if (!Queries.Raycast(ray, camera.FarClip, out var hit, layerMask))
        {
            return;
        }

        var press = new Press(hit.Collider, hit.Point, camera);
        m_Presses[finger] = press;
        var e = new PointerEventData(finger, camera, ray, hit.Collider, hit.Point, hit, fingerCount);
        press.DownTarget = Send<IPointerDownHandler>(hit.Collider.SceneObject, h => h.OnPointerDown(e));
    }

    /// <summary>The finger was lifted or lost: the press ends, any drag ends, and a clean release over the same object clicks.</summary>
    public void OnUp(Finger finger, bool overUi, int layerMask, int fingerCount)
    {
        if (!m_Presses.Remove(finger, out var press))
        {
            return;
        }

        var e = Event(finger, press, layerMask, fingerCount, out var hit);
        Send<IPointerUpHandler>(press.Collider.SceneObject, h => h.OnPointerUp(e));
        if (press.Dragging)
        {
            Send<IEndDragHandler>(press.DragTarget ?? press.Collider.SceneObject, h => h.OnEndDrag(e));
            return;
        }

        if (!finger.Cancelled && !overUi && hit is { } h && ReferenceEquals(h.Collider.SceneObject, press.Collider.SceneObject))
        {
            Send<IPointerClickHandler>(press.Collider.SceneObject, c => c.OnPointerClick(e));
        }
    }

    /// <summary>Per-frame step of every held press: the hold call, the start of a drag once the finger travelled, and drag steps.</summary>
    public void Frame(float displayScale, int layerMask, int fingerCount)
    {
        foreach (var (finger, press) in m_Presses.ToArray())
        {
            if (finger.Up)
            {
                continue;
            }

            if (press.Collider.IsDestroyed)
            {
                m_Presses.Remove(finger);
                continue;
            }

            var e = Event(finger, press, layerMask, fingerCount, out _);
            if (!finger.Down)
            {
                Send<IPointerHeldHandler>(press.Collider.SceneObject, h => h.OnPointerHeld(e));
            }

            if (!press.Dragging && Vector2.Distance(finger.ScreenPosition, finger.StartScreenPosition) >= DragThresholdPixels * displayScale)
            {
                press.Dragging = true;
                press.DragTarget = Send<IBeginDragHandler>(press.Collider.SceneObject, h => h.OnBeginDrag(e));
            }

            if (press.Dragging && finger.ScreenDelta != Vector2.Zero)
            {
                Send<IDragHandler>(press.DragTarget ?? press.Collider.SceneObject, h => h.OnDrag(e));
            }
        }
    }

    private static PointerEventData Event(Finger finger, Press press, int layerMask, int fingerCount, out RaycastHit? hit)
    {
        var ray = press.Camera.ScreenPointToRay(finger.ScreenPosition);
        hit = Queries.Raycast(ray, press.Camera.FarClip, out var h, layerMask) ? h : null;
        return new PointerEventData(finger, press.Camera, ray, press.Collider, press.PressPoint, hit, fingerCount, press.Dragging);
    }

    /// <summary>Calls the handlers of the first object, from <paramref name="start"/> up through its parents, that has any; returns that object.</summary>
    private static SceneObject? Send<T>(SceneObject start, Action<T> call)
        where T : class
    {
        for (var o = start; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            var handlers = o.GetComponents<T>().Where(h => h is not Component c || c.IsActiveAndEnabled).ToArray();
            if (handlers.Length == 0)
            {
                continue;
            }

            foreach (var handler in handlers)
            {
                try
                {
                    call(handler);
                }
                catch (Exception ex)
                {
                    Log.Error($"Unhandled error in a pointer handler on {o.Name}: {ex}");
                }
            }

            return o;
        }

        return null;
    }

    private sealed class Press(Collider collider, Vector3 pressPoint, Camera camera)
    {
        public Collider Collider { get; } = collider;

        public Vector3 PressPoint { get; } = pressPoint;

        public Camera Camera { get; } = camera;

        public SceneObject? DownTarget { get; set; }

        public SceneObject? DragTarget { get; set; }

        public bool Dragging { get; set; }
    }
}
