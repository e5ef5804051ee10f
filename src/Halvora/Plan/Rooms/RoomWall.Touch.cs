using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Touch;

namespace Halvora.Plan.Rooms;

public sealed partial class RoomWall
{
    public MeshLongClick? m_MeshLongClick;
    public MeshDragDrop? m_MeshDragDrop;

    /// <summary>Whether a drag moves the wall along z only (it runs along x), else along x only.</summary>
    public bool DragAlongZ { get; private set; }

    public bool IsDragEnabled => m_MeshDragDrop?.Dragable ?? false;

    public void EnableDrag()
    {
        if (m_MeshDragDrop is not null)
        {
            m_MeshDragDrop.Dragable = true;
        }

        ShowArrowDimension();
    }

    public void DisableDrag()
    {
        if (m_MeshDragDrop is not null)
        {
            m_MeshDragDrop.Dragable = false;
        }

        HideArrowDimension();
    }

    /// <summary>Moves both corners of the wall by the drag (snapped to the grid) and rebuilds the room; a step that would leave an outline crossing or touching itself is not taken.</summary>
    /// <returns>Whether the step was taken.</returns>
    public bool OnWallDraggedHandler(Vector3 move)
    {
        if (StartCorner is null || EndCorner is null)
        {
            return false;
        }

        var start = StartCorner.Position();
        var end = EndCorner.Position();
        var movedStart = new RoomCorner(0, 0, 0);
        movedStart.SetPosition(start + move);
        var movedEnd = new RoomCorner(0, 0, 0);
        movedEnd.SetPosition(end + move);
        if (m_Room is { } room && !room.OutlineStaysSimple(StartCorner, movedStart.Position(), EndCorner, movedEnd.Position()))
        {
            Log.Info("Wall " + SceneObject.Name + " stays: the step would leave an outline that cannot be filled");

            // The drag already moved the wall object; it goes back, and the next step is measured from there.
            Transform.Position = (start + end) / 2;
            if (m_MeshDragDrop is not null)
            {
                m_MeshDragDrop.m_OriPosition = Transform.Position;
            }

            return false;
        }

        StartCorner.SetPosition(movedStart.Position());
        EndCorner.SetPosition(movedEnd.Position());
        m_Room?.RerenderRoom();
        World.MarkMotion();
        return true;
    }

    /// <summary>A long press on a wall is a long press on its room.</summary>
    public void OnLongClickHandler() => m_Room?.OnLongClickedHandler();

    private void AwakeTouch()
    {
        if (m_MeshDragDrop is null)
        {
            Log.Error("MeshDragDrop component not assigned");
        }

        if (m_MeshLongClick is null)
        {
            Log.Error("MeshLongClick component not assigned");
        }
    }

    private void StartTouch()
    {
        m_MeshDragDrop?.OnDrag.AddListener(move => OnWallDraggedHandler(move));
        m_MeshLongClick?.OnLongClick.AddListener(OnLongClickHandler);
    }

    private void SetDragAxis(bool alongZ)
    {
        DragAlongZ = alongZ;
        if (m_MeshDragDrop is not null)
        {
            m_MeshDragDrop.ConstX = alongZ;
            m_MeshDragDrop.ConstZ = !alongZ;
        }
    }
}
