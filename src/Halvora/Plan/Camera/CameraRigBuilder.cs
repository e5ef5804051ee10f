using Halvora.Engine.Cameras;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Animations;
using Halvora.Plan.Lighting;
using Halvora.UI.CameraButtons;
using Halvora.UI.Screens;
using RenderCamera = Halvora.Engine.Rendering.Camera;

namespace Halvora.Plan.Camera;

/// <summary>Puts the plan's eye into a scene: the main camera, the sun, the camera rig with its gestures, the show animations and the camera buttons.</summary>
public static class CameraRigBuilder
{
    public static CameraManager Build(World world)
    {
        using var build = world.BeginBuild();
        // The plan's camera, when the scene has one already, is taken over: from now on it shows the rig's live camera.
        var camera = MainCamera.Find(world) ?? new SceneObject(world, "Main Camera").AddComponent<RenderCamera>();
        if (camera.GetComponent<MainCamera>() is null)
        {
            camera.SceneObject.AddComponent<MainCamera>();
        }

        if (camera.GetComponent<CameraBrain>() is null)
        {
            camera.SceneObject.AddComponent(new CameraBrain { BlendTime = CameraConst.AnimTime });
        }

        camera.FieldOfView = CameraConst.FieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 400f;

        var sunObject = new SceneObject(world, "Sun");
        // High enough that full-height walls throw short shadows into their rooms, as a midday doll's house would.
        sunObject.Transform.Rotation = MathX.Euler(68, 35, 0);
        var sun = sunObject.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.Hex("#FFF4E5"), Intensity = 1.4f });
        sunObject.AddComponent(new EnvironmentManager { m_SunLight = sun });

        var rigObject = new SceneObject(world, "CameraRig");
        rigObject.AddComponent<CameraPinchScale>();
        rigObject.AddComponent<CameraDragTranslate>();
        rigObject.AddComponent<CameraTwistRotateAxis>();
        var rig = rigObject.AddComponent(new CameraManager
        {
            m_MainCamera = camera,
            m_TopDownCameraTemplate = Template(CameraViewMode.TopDown),
            m_RearViewCameraTemplate = Template(CameraViewMode.RearView),
        });

        var shows = new SceneObject(world, "Shows");
        shows.AddComponent<AnimationButton>();
        var stepByStep = shows.AddComponent<DemoAnimationHelper>();

        if (world.Find<MainScreen>() is { } screen)
        {
            CameraButtonBar.Build(new SceneObject(world, "CameraButtons"), screen);
            Floors.EmptyPlanHint.Build(new SceneObject(world, "EmptyPlanHint"), screen);
            UI.Shows.DemoNextButton.Build(shows, screen, stepByStep);
        }

        return rig;
    }

    /// <summary>A virtual camera for one view; it stays off until the rig activates it for its floor.</summary>
    public static Prefab Template(CameraViewMode mode) => new(mode + "Camera", parent =>
    {
        var o = new SceneObject(mode == CameraViewMode.TopDown ? "TopDownCam" : "RearViewCam", parent);
        o.AddComponent(new Engine.Cameras.VirtualCamera { FieldOfView = CameraConst.FieldOfView, Enabled = false });
        o.AddComponent(new VirtualCamera { m_ViewMode = mode });
        return o;
    });
}
