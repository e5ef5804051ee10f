using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Camera;

namespace Halvora.UI.CameraButtons;

/// <summary>The round button that lets the plan turn slowly on its own, lit with the accent while it does.</summary>
public sealed class AutoRotateButton : Component
{
    public Button? m_Button;

    public void ToggleAutoRotate()
    {
        if (World.Find<CameraManager>() is not { } rig)
        {
            return;
        }

        rig.ToggleAutoRotate();
        m_Button?.IsSelected = rig.AutoRotate;
    }

    protected override void Awake() => m_Button?.SetClickAction(ToggleAutoRotate);

    protected override void Start() => m_Button?.IsSelected = World.Find<CameraManager>()?.AutoRotate ?? false;
}
