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

    private void AwakeTouch()
    {
    }

    private void StartTouch()
    {
    }

    private void SetDragAxis(bool alongZ) => DragAlongZ = alongZ;
}
