using System.Collections;
using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Engine.Tweening;
using Halvora.Plan.Floors;

namespace Halvora.Plan.Camera;

public sealed partial class CameraManager
{
    private Tween? m_MoveTween;
    private Tween? m_TurnTween;
    private Tween? m_ScaleTween;
    private Tween? m_FloorTurnTween;

    /// <summary>Where the rig's turn on its way was going when a drag stopped it; it goes on there after the drag.</summary>
    private Quaternion? m_TurnAfterDrag;

    /// <summary>Where the rig's last turn goes.</summary>
    private Quaternion m_TurnGoal = Quaternion.Identity;

    public void ChangeToTopDownViewMode() => ChangeViewMode(CameraViewMode.TopDown);

    public void ChangeToRearViewMode() => ChangeViewMode(CameraViewMode.RearView);

    /// <summary>Glides the rig back to the normal view over the floor; once there, the zoom state is normal again and the floor is framed anew.</summary>
    public void RestoreOriginalState()
    {
        MoveRig(m_HomePosition, CameraConst.AnimTime);
        RotateCamera(originalRotation);
        ScaleRig(originalScale.X, CameraConst.AnimTime);
        StartRoutine(AfterRestore());
        CalculateCameraPostion(CameraConst.AnimTime);
    }

    /// <summary>Turns the rig to a rotation; the turn is announced once it is done, so walls are lowered for the final view.</summary>
    public void RotateCamera(Quaternion rotation)
    {
        m_TurnTween?.Kill();
        m_TurnTween = null;
        m_TurnGoal = rotation;
        if (m_MeshDragging)
        {
            m_TurnAfterDrag = rotation;
            return;
        }

        m_TurnAfterDrag = null;
        m_TurnTween = Transform.TweenRotation(rotation, CameraConst.AnimTime).OnComplete(() => m_EventMgr?.NotifyCameraRotated());
    }

    /// <summary>Moves the rig over a point and closes in on it as far as the zoom goes.</summary>
    public void ZoomToPosition(Vector3 position)
    {
        MoveRig(new Vector3(position.X, Transform.Position.Y, position.Z), CameraConst.ZoomTime);
        ScaleRig(CameraConst.MinScale, CameraConst.ZoomTime).OnComplete(() => SetZoomState(CameraZoomState.ZoomedInMax));
    }

    /// <summary>Zooms onto the point of the plan under the pointer.</summary>
    public void ZoomToPointerPosition()
    {
        var input = World.GetSystem<Engine.Input.InputSystem>();
        if (m_MainCamera is null || input is null)
        {
            return;
        }

        var depth = FloorHelper.CameraDistanceToFloorGround();
        ZoomToPosition(m_MainCamera.ScreenToWorldPoint(new Vector3(input.LastPointerPosition, depth)));
    }

    /// <summary>Turns the active view a quarter turn clockwise about the vertical: the rear view about the rig, the top-down view in place.</summary>
    public void RotateFloorCamera()
    {
        var camera = GetActiveCamera(m_CurrentViewMode);
        if (camera is null)
        {
            Log.Warning("Camera is null. Skip rotating request");
            return;
        }

        // A turn asked for during the last one starts where that one ends.
        m_FloorTurnTween?.Kill(complete: true);
        SetQuarterTurns(camera, QuarterTurnsOf(camera) + 1);
        var from = (camera.Transform.LocalPosition, camera.Transform.LocalRotation);
        var aboutRig = m_CurrentViewMode == CameraViewMode.RearView;
        m_FloorTurnTween = Tween.Value(0f, -90f, CameraConst.AnimTime, a => TurnCamera(camera, from, a, aboutRig))
            .OnComplete(() => AfterFloorTurn(camera));
    }

    /// <summary>
    /// Stops the rig's turn where it stands while a plan object is dragged, so the view does not turn under the finger;
    /// it goes on to where it was going once the drag ends.
    /// </summary>
    private void HoldTurnForDrag()
    {
        if (m_TurnTween is { IsPlaying: true })
        {
            m_TurnTween.Kill();
            m_TurnAfterDrag = m_TurnGoal;
        }

        m_TurnTween = null;
    }

    /// <summary>The turn held back by a drag, once the drag has ended.</summary>
    private void TurnAfterDrag()
    {
        if (m_TurnAfterDrag is { } rotation)
        {
            RotateCamera(rotation);
        }
    }

    private void ChangeViewMode(CameraViewMode mode)
    {
        m_CurrentViewMode = mode;
        UpdateActiveCamera("");
        UpdateGuestureMode();
        RotateCamera(originalRotation);
        m_EventMgr?.NotifyCameraViewModeChanged(mode);
    }

    private IEnumerator AfterRestore()
    {
        yield return Wait.Seconds(CameraConst.AnimTime);
        UpdateGuestureMode();
        SetZoomState(CameraZoomState.Normal);
    }

    private static void TurnCamera(VirtualCamera camera, (Vector3 Position, Quaternion Rotation) from, float degrees, bool aboutRig)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathX.Deg2Rad * degrees);
        camera.Transform.LocalRotation = Quaternion.Normalize(turn * from.Rotation);
        if (aboutRig)
        {
            camera.Transform.LocalPosition = Vector3.Transform(from.Position, turn);
        }
    }

    private void AfterFloorTurn(VirtualCamera camera)
    {
        // The turn lands on the exact quarter, so rounding does not pile up over many turns.
        camera.Transform.LocalRotation = FramedRotation(camera);
        m_EventMgr?.NotifyCameraRotated();
        if (camera.m_ViewMode == CameraViewMode.TopDown)
        {
            CalculateCameraPostion(CameraConst.AnimTime);
        }
    }

    private Tween? MoveRig(Vector3 to, float duration)
    {
        m_MoveTween?.Kill();
        if (duration <= 0f)
        {
            Transform.Position = to;
            return null;
        }

        return m_MoveTween = Transform.TweenPosition(to, duration);
    }

    private Tween ScaleRig(float to, float duration)
    {
        m_ScaleTween?.Kill();
        return m_ScaleTween = Transform.TweenScale(to, duration);
    }
}
