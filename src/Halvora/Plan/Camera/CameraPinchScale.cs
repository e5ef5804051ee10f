using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using RenderCamera = Halvora.Engine.Rendering.Camera;

namespace Halvora.Plan.Camera;

/// <summary>Zooms the plan by scaling the camera rig with a pinch (the wheel on the desktop), within the rig's scale limits.</summary>
public sealed class CameraPinchScale : Component, IUpdatable
{
    public FingerFilter Use = FingerFilter.IgnoreStartedOverGui;

    /// <summary>Camera for screen and world conversion; the main camera when unset.</summary>
    public RenderCamera? Camera;

    /// <summary>Spreading the fingers makes the rig smaller, which brings its cameras closer: a zoom in.</summary>
    public bool m_Reverse = true;

    /// <summary>Also moves the rig so that the point under the pinch stays under the fingers.</summary>
    public bool Relative;

    /// <summary>Smoothing of the rig's movement; negative for none.</summary>
    public float Dampening = -1f;

    private Vector3 remainingScale;

    public void Update()
    {
        var before = Transform.LocalPosition;
        var gesture = Engine.Input.Touch.Gesture(Use);
        var k = gesture.PinchRatio;
        if (m_Reverse && k != 0f)
        {
            k = 1f / k;
        }

        if (k != 1f)
        {
            if (Relative)
            {
                KeepCentre(gesture.ScreenCenter, k);
            }

            var scale = CameraConst.ClampScale(k * Transform.LocalScale.X);
            Transform.LocalScale = new Vector3(scale);
            if (Rig() is { } rig)
            {
                rig.SetZoomState(CameraConst.ZoomStateFor(scale, rig.ZoomState()));
            }
        }

        remainingScale += Transform.LocalPosition - before;
        var next = remainingScale * (1f - Engine.Input.Touch.SmoothingFactor(Dampening, World.Clock.DeltaTime));
        Transform.LocalPosition = before + remainingScale - next;
        remainingScale = next;
    }

    private void KeepCentre(Vector2 centre, float k)
    {
        if ((Camera ?? MainCamera.Find(World)) is not { } camera)
        {
            Log.Error("Failed to find camera. Either tag your cameras MainCamera, or set one in this component.");
            return;
        }

        var screen = camera.WorldToScreenPoint(Transform.Position);
        var moved = centre + ((new Vector2(screen.X, screen.Y) - centre) * k);
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(moved, screen.Z));
    }

    private CameraManager? Rig() => GetComponent<CameraManager>() ?? CameraManager.Instance;
}
