/*
 * Checks when the sun is lit and how the two plan animations, the drop and the staged build-up,
 * leave the scene behind. The tests find the components in the RigWorld scene and steer them
 * through the system mode, the settings and direct calls. The sun is asserted right after such a
 * change, with no tick between, while the animations need ticked time to advance.
 */
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Plan.Animations;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Lighting;

namespace Halvora.Tests.Plan.CameraRig;

public sealed class SunAndShowTests
{
    /// <summary>
    /// Both ends of the day are dark: 6:00 and 18:00 give no sun, while 17:59 still does.
    /// </summary>
    [Theory]
    [InlineData(12, 0, true, true)]
    [InlineData(6, 0, true, false)]
    [InlineData(18, 0, true, false)]
    [InlineData(17, 59, true, true)]
    [InlineData(12, 0, false, false)]
    public void The_sun_shines_by_day_when_wanted(int hour, int minute, bool wanted, bool lit)
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var sun = rig.App.World.Find<EnvironmentManager>()!;
        // The clock is set before the setting, since the setting change is what makes the sun look
        // at the time again.
        rig.App.Now = new DateTime(2024, 5, 17, hour, minute, 0, DateTimeKind.Local);
        SettingManager.Instance!.SetShowSunlight(wanted);
        Assert.Equal(lit, sun.IsSunOn);
    }

    [Fact]
    public void Editing_darkens_the_sun_even_when_a_setting_changes_and_normal_use_lights_it_again()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var sun = rig.App.World.Find<EnvironmentManager>()!;
        Assert.True(sun.IsSunOn);
        SystemManager.Instance!.ChangeToEditMode();
        Assert.False(sun.IsSunOn);
        // Neither a sunlight setting nor an unrelated one may light the sun while editing lasts.
        SettingManager.Instance!.SetShowSunlight(true);
        SettingManager.Instance.SetDoubleTapRoomZoom(false);
        Assert.False(sun.IsSunOn);
        SystemManager.Instance.ChangeToNormalMode();
        Assert.True(sun.IsSunOn);
    }

    [Fact]
    public void The_drop_ignores_a_second_start_and_a_save_meanwhile_stores_the_resting_place()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var sofa = rig.Floors.AddFurniture(new FurnitureData { ObjectID = "sofa", FloorID = rig.FloorId, IconPath = "Sofa01" });
        sofa.SetPosition(new Vector3(2, 0, 1));
        var model = new SceneObject(rig.App.World, "Model", sofa.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        var pieces = PlanPieces.All(rig.App.World);
        // Taken before the show starts, as the pieces are in the air while it runs. The list holds
        // the model below the sofa and not the sofa itself, so the sofa's own position stays put
        // and can be saved mid-drop.
        var rest = pieces.ToDictionary(p => p, p => p.Position);
        Assert.Contains(model.Transform, pieces);
        Assert.DoesNotContain(sofa.Transform, pieces);

        var show = rig.App.World.Find<AnimationButton>()!;
        SystemManager.Instance!.ChangeToEditMode();
        show.PlayAnimation();
        Assert.True(rig.App.World.Find<EnvironmentManager>()!.IsSunOn);
        rig.Tick(0.3);
        show.PlayAnimation();
        sofa.SaveData();
        Assert.True(model.Transform.Position.Y > 1f);
        Assert.Equal(new Vector3(2, 0, 1), SaveLoadSystem.LoadFurnitureData().Single()!.AnchorPoint());

        // Pieces start one DelayTime apart, so the last begins after count - 1 delays and needs
        // ShowTime to land; the 0.1 s is a margin.
        rig.Tick((show.DelayTime * (pieces.Count - 1)) + show.ShowTime + 0.1);
        Assert.False(show.IsPlaying);
        Assert.All(pieces, p => Assert.True(Vector3.Distance(rest[p], p.Position) < 1e-4f, $"{p.SceneObject.Name} hangs at {p.Position}"));
    }

    /// <summary>
    /// Each call to ShowDemoAnimation moves on one stage: rooms, devices, furniture, and a fourth
    /// that stops with everything visible. There are no devices here, so that stage shows only in
    /// its flag.
    /// </summary>
    [Fact]
    public void The_build_up_brings_rooms_then_devices_then_furniture_and_then_stops()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var sofa = rig.Floors.AddFurniture(new FurnitureData { ObjectID = "sofa", FloorID = rig.FloorId, IconPath = "Sofa01" });
        sofa.SetPosition(new Vector3(2, 0, 1));
        rig.Floors.SetActiveFloor(rig.FloorId);
        var room = rig.Floors.GetRoomsOnFloor(rig.FloorId).Single();
        var demo = rig.App.World.Find<DemoAnimationHelper>()!;

        demo.ShowDemoAnimation();
        Assert.False(room.SceneObject.ActiveSelf);
        Assert.False(sofa.SceneObject.ActiveSelf);
        rig.Tick(3.5);
        Assert.True(room.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, room.Transform.LocalScale);
        Assert.False(sofa.SceneObject.ActiveSelf);

        demo.ShowDemoAnimation();
        Assert.True(demo.DeviceAnimShown);
        Assert.False(sofa.SceneObject.ActiveSelf);

        demo.ShowDemoAnimation();
        rig.Tick(2.5);
        Assert.True(sofa.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 1), sofa.Position());

        demo.ShowDemoAnimation();
        Assert.True(room.SceneObject.ActiveSelf && sofa.SceneObject.ActiveSelf);
    }
}
