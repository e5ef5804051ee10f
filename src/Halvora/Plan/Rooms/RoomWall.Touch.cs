using System.Numerics;
using Halvora.Engine.Diagnostics;

namespace Halvora.Plan.Rooms;

public sealed partial class RoomWall
{
    /// <summary>Whether a drag moves the wall along z only (it runs along x), else along x only.</summary>
    public bool DragAlongZ { get; private set; }

    public bool IsDragEnabled { get; private set; }

    public void EnableDrag()
    {
        IsDragEnabled = true;
        ShowArrowDimension();
    }

    public void DisableDrag()
    {
        IsDragEnabled = false;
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
            return false;
        }

        StartCorner.SetPosition(movedStart.Position());
        EndCorner.SetPosition(movedEnd.Position());
        m_Room?.RerenderRoom();
        return true;
    }

    private void AwakeTouch()
    {
    }

    private void StartTouch()
    {
    }

    private void SetDragAxis(bool alongZ) => DragAlongZ = alongZ;
}
