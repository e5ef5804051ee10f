/*
 * Wires a button to the camera: Awake hands the button its click action, and each click looks up
 * the CameraManager again and does nothing when none is found.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Camera;

namespace Halvora.UI.CameraButtons;

/// <summary>The round button that turns the floor's view by a quarter turn.</summary>
public sealed class RotateFloorButton : Component
{
    public Button? m_RotateButton;

    public void RotateFloorButtonHandler() => World.Find<CameraManager>()?.RotateFloorCamera();

    protected override void Awake()
    {
        // Without a button there is nothing to wire.
        if (m_RotateButton is null)
        {
            Log.Error("Cannot get Rotate Floor Button component");
            return;
        }

        m_RotateButton.SetClickAction(RotateFloorButtonHandler);
    }
}
