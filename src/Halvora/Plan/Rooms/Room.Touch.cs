using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Touch;

namespace Halvora.Plan.Rooms;

public abstract partial class Room
{
    public MeshClick? m_MeshClick;
    public MeshLongClick? m_MeshLongClick;
    public MeshDragDrop? m_DragDrop;

    /// <summary>Raised on a tap outside edit mode, with the room and its devices: the UI opens the room's control panel from it.</summary>
    public event Action<Room>? onControlPanelRequested;

    /// <summary>Raised when the room enters (true) or leaves (false) edit mode: the UI shows or hides the room edit popup and its tips.</summary>
    public event Action<Room, bool>? onEditModeChanged;

    /// <summary>Raised on a double tap when double-tap zoom is on: the camera zooms to the centre of the room's bounds, or back.</summary>
    public event Action<Room>? onZoomRequested;

    public bool IsEditing { get; private set; }

    public void OnClickHandler()
    {
        if (m_System?.Mode != SystemMode.Edit)
        {
            ShowControlPanel();
        }
    }

    public void ShowControlPanel() => onControlPanelRequested?.Invoke(this);

    public void OnDoubleClickHandler()
    {
        if (m_Setting?.DoubleTapRoomZoom() == true)
        {
            onZoomRequested?.Invoke(this);
        }
    }

    public void OnLongClickedHandler()
    {
        if (m_System is { Mode: not SystemMode.Edit } && m_Setting?.IsAllowEdit() == true)
        {
            ChangeToEditMode();
        }
    }

    /// <summary>The whole room was dragged by its floor: the corners follow the floor mesh, and everything is rebuilt.</summary>
    public void OnEndDragHandler()
    {
        CalculateCorners();
        RerenderRoom();
    }

    public void ChangeToEditMode()
    {
        IsEditing = true;
        onEditModeChanged?.Invoke(this, true);
        (m_System ?? SystemManager.Instance)?.ChangeToEditMode();
        EnableDragResize();
        if (m_DragDrop is not null)
        {
            m_DragDrop.Dragable = true;
        }

        Brighten();
        ShowWalls();
        HighlightCollider();
        foreach (var wall in m_Walls)
        {
            wall.HighlightCollider();
        }

        // A room put into edit mode as it is created has not had its first frame yet, so the settings are looked up here.
        if ((m_Setting ?? SettingManager.Instance) is { } settings && settings.ShowRoomEditTips())
        {
            settings.SetShowRoomEditTips(false);
        }
    }

    public void ChangeToNormalMode()
    {
        IsEditing = false;
        onEditModeChanged?.Invoke(this, false);
        (m_System ?? SystemManager.Instance)?.ChangeToNormalMode();
        DisableDragResize();
        if (m_DragDrop is not null)
        {
            m_DragDrop.Dragable = false;
        }

        NormalizeCollider();
        foreach (var wall in m_Walls)
        {
            wall.NormalizeCollider();
        }

        if (m_HighlightBox is not null)
        {
            World.Destroy(m_HighlightBox);
            m_HighlightBox = null;
        }

        if (ShowWall)
        {
            ShowWalls();
        }
        else
        {
            HideWalls();
        }

        if ((m_Setting ?? SettingManager.Instance) is { } settings && settings.ShowRoomTips())
        {
            settings.SetShowRoomTips(false);
        }
    }

    private void AwakeTouch()
    {
        m_MeshClick ??= GetComponent<MeshClick>();
        m_MeshLongClick ??= GetComponent<MeshLongClick>();
        m_DragDrop ??= GetComponent<MeshDragDrop>();
        if (m_MeshClick is null)
        {
            Log.Error("Cannot get MeshClick component of room " + ObjectName);
        }

        if (m_MeshLongClick is null)
        {
            Log.Error("Cannot get MeshLongClick component of room " + ObjectName);
        }

        if (m_DragDrop is null)
        {
            Log.Error("Cannot get DragDrop component of room " + ObjectName);
        }
    }

    private void StartTouch()
    {
        m_MeshClick?.OnClick.AddListener(OnClickHandler);
        m_MeshClick?.OnDoubleClick.AddListener(OnDoubleClickHandler);
        m_MeshLongClick?.OnLongClick.AddListener(OnLongClickedHandler);
        m_DragDrop?.OnEndDrag.AddListener(OnEndDragHandler);
    }
}
