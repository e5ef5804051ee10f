using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Physics;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Devices;

public abstract partial class DeviceBase
{
    /// <summary>How much the collider grows in edit mode, so that a finger finds the object and its walls easily.</summary>
    public static readonly Vector3 HighlightGrowth = new(0.5f, 5f, 0.5f);

    /// <summary>A long press enters edit mode when not already editing, editing is allowed and the plan has a floor.</summary>
    public void OnLongClickedHandler()
    {
        if (SystemManager.Instance?.Mode == SystemMode.Edit)
        {
            return;
        }

        if (SettingManager.Instance?.IsAllowEdit() != true || (FloorManager.Instance?.FloorCount() ?? 0) <= 0)
        {
            return;
        }

        ChangeToEditMode();
    }

    public virtual void ChangeToEditMode()
    {
        SystemManager.Instance?.ChangeToEditMode();
        EnableDragRotate();
        HighlightCollider();
        ShowFocusAnimation();
    }

    public virtual void ChangeToNormalMode()
    {
        SystemManager.Instance?.ChangeToNormalMode();
        DisableDragRotate();
        ReduceCollider();
        HideFocusAnimation();
    }

    /// <summary>Grows the collider by one step; each growth must be matched by one <see cref="ReduceCollider"/>.</summary>
    public void HighlightCollider()
    {
        if (m_Collider is not null)
        {
            m_Collider.Size += HighlightGrowth;
        }
    }

    public void ReduceCollider()
    {
        if (m_Collider is not null)
        {
            m_Collider.Size -= HighlightGrowth;
        }
    }

    /// <summary>Shows the ruler on this object while it is being edited.</summary>
    public void ShowFocusAnimation() => UI.Hub.UIManager.Instance?.ShowRuler(Transform);

    public void HideFocusAnimation() => UI.Hub.UIManager.Instance?.HideRuler();

    /// <summary>While the object is dragged, a wall it begins to touch learns it as a cutting object and opens around it.</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
        if (m_DragDrop?.Dragable != true || other.GetComponent<RoomWall>() is not { } wall || !IsWallIntersectable())
        {
            return;
        }

        wall.AddObject(this);
        wall.Render();
    }

    /// <summary>A wall the object stops touching forgets it and closes again, dragged or not.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
        if (other.IsDestroyed || other.GetComponent<RoomWall>() is not { } wall || !wall.HasObject(this))
        {
            return;
        }

        wall.RemoveObject(this);
        wall.Render();
    }
}
