using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Touch;

/// <summary>Reports taps and double taps on its object: a tap once 0.3 s have passed with the finger up, a double tap when the second release comes within 0.3 s of the first press.</summary>
public sealed class MeshClick : MeshGesture, IUpdatable
{
    public OnClick OnClick = new();
    public OnDoubleClick OnDoubleClick = new();
    public float cDefaultTime;
    public float cDoubleClickInterval = 0.3f;
    public float m_StartTime;
    public int m_ClickCount;
    public bool m_IsPressed;

    public void ResetCounter()
    {
        m_IsPressed = false;
        m_ClickCount = 0;
        m_StartTime = cDefaultTime;
        WatchTheClock();
    }

    /// <summary>Made with no press open, it starts outside the update step rather than being put in and taken out at once.</summary>
    public MeshClick() => WatchTheClock();

    public void Update()
    {
        if (m_ClickCount == 1 && TouchChecks.Now(this) - m_StartTime > cDoubleClickInterval)
        {
            // A press still held at this moment is no tap; the sequence ends either way.
            var tapped = !m_IsPressed;
            ResetCounter();
            if (tapped)
            {
                OnClick.Invoke();
            }
        }
    }

    protected override void PointerDown(PointerEventData e)
    {
        if (TouchChecks.IsOverUI(e) || TouchChecks.IsMultiTouch(e))
        {
            return;
        }

        if (m_ClickCount == 0)
        {
            m_StartTime = TouchChecks.Now(this);
        }

        m_IsPressed = true;
        m_ClickCount++;
        WatchTheClock();
    }

    /// <summary>Frames are watched only while a first press waits to become a tap: nothing else here depends on the time.</summary>
    private void WatchTheClock() => WantUpdates(m_ClickCount == 1);

    protected override void PointerUp(PointerEventData e)
    {
        m_IsPressed = false;

        // A finger that travelled (a drag or a flick between floors) taps nothing.
        if (e.Travelled)
        {
            ResetCounter();
            return;
        }

        if (m_ClickCount == 2)
        {
            var quick = TouchChecks.Now(this) - m_StartTime < cDoubleClickInterval;
            ResetCounter();
            if (quick)
            {
                OnDoubleClick.Invoke();
            }
        }
        else if (m_ClickCount >= 3)
        {
            ResetCounter();
        }
    }
}
