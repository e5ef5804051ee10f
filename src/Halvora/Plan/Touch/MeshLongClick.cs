using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Touch;

/// <summary>Reports a long press: the finger held 0.8 s and within 20 pixels of where it came down, while it is still down.</summary>
public sealed class MeshLongClick : MeshGesture, IUpdatable
{
    public OnLongClick OnLongClick = new();
    public float cDefaultTime;
    public float cLongPressInterval = 0.8f;
    public float cApproximateDistance = 20f;
    public float m_StartTime;
    public bool m_IsPressed;
    public int m_ClickCount;
    public Vector3 m_StartPosition;

    private Vector2 m_Pointer;

    public void ResetCounter()
    {
        m_IsPressed = false;
        m_ClickCount = 0;
        m_StartTime = cDefaultTime;
        WatchTheClock();
    }

    /// <summary>Made with no press open, it starts outside the update step rather than being put in and taken out at once.</summary>
    public MeshLongClick() => WatchTheClock();

    /// <summary>Frames are watched only while a single press is held: nothing else here depends on the time.</summary>
    private void WatchTheClock() => WantUpdates(m_ClickCount == 1 && m_IsPressed);

    public void Update()
    {
        if (m_ClickCount != 1 || !m_IsPressed || TouchChecks.Now(this) - m_StartTime <= cLongPressInterval)
        {
            return;
        }

        // A finger that wandered off keeps the press alive; it fires once the finger is back near its start.
        if (Vector2.Distance(m_Pointer, new Vector2(m_StartPosition.X, m_StartPosition.Y)) <= cApproximateDistance)
        {
            ResetCounter();
            OnLongClick.Invoke();
        }
    }

    protected override void PointerDown(PointerEventData e)
    {
        if (TouchChecks.IsOverUI(e) || TouchChecks.IsMultiTouch(e))
        {
            return;
        }

        m_StartTime = TouchChecks.Now(this);
        m_IsPressed = true;
        m_Pointer = e.ScreenPosition;
        m_StartPosition = new Vector3(e.ScreenPosition, 0);
        m_ClickCount++;
        WatchTheClock();
    }

    protected override void PointerHeld(PointerEventData e) => m_Pointer = e.ScreenPosition;

    protected override void Drag(PointerEventData e) => m_Pointer = e.ScreenPosition;

    protected override void PointerUp(PointerEventData e) => ResetCounter();
}
