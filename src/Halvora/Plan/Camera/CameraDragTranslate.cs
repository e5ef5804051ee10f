using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Engine.Cameras;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using RenderCamera = Halvora.Engine.Rendering.Camera;

namespace Halvora.Plan.Camera;

/// <summary>Pans the plan with one finger by sliding the camera rig, while editing or zoomed; the normal view stays put.</summary>
public sealed class CameraDragTranslate : Component, IUpdatable
{
    public FingerFilter Use = FingerFilter.IgnoreStartedOverGui;

    /// <summary>Camera for screen and world conversion; the main camera when unset.</summary>
    public RenderCamera? Camera;

    /// <summary>Smoothing of the rig's movement; negative for none.</summary>
    public float Dampening = -1f;

    private Vector3 remainingTranslation;

    public void Update()
    {
        var editing = SystemManager.Instance?.Mode == SystemMode.Edit;
        var zoomed = (GetComponent<CameraManager>() ?? CameraManager.Instance)?.ZoomState() is not (CameraZoomState.Normal or null);
        if (!editing && !zoomed)
        {
            return;
        }

        if (Engine.Input.Touch.Fingers.Count > 1)
        {
            return;
        }

        var before = Transform.LocalPosition;

        // The rig moves against the finger, so the plan moves with it.
        var delta = -Engine.Input.Touch.Gesture(Use).ScreenDelta;
        if (delta != Vector2.Zero)
        {
            Pan(delta);
        }

        remainingTranslation += Transform.LocalPosition - before;
        var next = remainingTranslation * (1f - Engine.Input.Touch.SmoothingFactor(Dampening, World.Clock.DeltaTime));
        Transform.LocalPosition = before + remainingTranslation - next;
        remainingTranslation = next;
    }

    private void Pan(Vector2 delta)
    {
        if ((Camera ?? MainCamera.Find(World)) is not { } camera)
        {
            Log.Error("Failed to find camera. Either tag your camera as MainCamera, or set one in this component.");
            return;
        }

        var screen = camera.WorldToScreenPoint(Transform.Position);
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X + delta.X, screen.Y + delta.Y, screen.Z));
        Transform.Position = Transform.Position with { X = world.X, Z = world.Z };
    }
}
