using System.Collections;
using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Engine.Tweening;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;

namespace Halvora.Plan.Animations;

/// <summary>Builds the active floor up in three stages, one per call: the rooms grow out of the ground, then the devices fall in, then the furniture.</summary>
public sealed class DemoAnimationHelper : Component
{
    public bool RoomAnimShown;
    public bool DeviceAnimShown;
    public bool FurnitureAnimShown;

    /// <summary>Raised after each stage starts, so the button that offers the next one can follow.</summary>
    public event Action? StageStarted;

    /// <summary>Every stage has run; further calls do nothing.</summary>
    public bool IsFinished => RoomAnimShown && DeviceAnimShown && FurnitureAnimShown;

    /// <summary>True between the first stage and the last: the floor is part built and waits for the next call.</summary>
    public bool IsHalfway => RoomAnimShown && !IsFinished;

    /// <summary>Runs the next stage that has not run yet; after the third, nothing more happens.</summary>
    public void ShowDemoAnimation()
    {
        var floors = FloorManager.Instance;
        var floorId = floors?.m_CurrentActiveFloorId ?? "";
        var rooms = floors?.GetRoomsOnFloor(floorId) ?? [];
        var devices = DeviceManager.Instance?.GetDevicesOnFloor(floorId) ?? [];
        var furniture = floors?.GetFurnituresOnFloor(floorId) ?? [];

        // Whatever is still to come stays out of sight until its own stage.
        Hide(RoomAnimShown ? [] : rooms);
        Hide(DeviceAnimShown ? [] : devices);
        Hide(FurnitureAnimShown ? [] : furniture);

        if (!RoomAnimShown)
        {
            rooms.ForEach(r => r.Brighten());
            StartRoutine(ScaleUp([.. rooms.Select(r => r.SceneObject)]));
            RoomAnimShown = true;
        }
        else if (!DeviceAnimShown)
        {
            StartRoutine(DropDown([.. devices.Select(d => d.SceneObject)]));
            DeviceAnimShown = true;
        }
        else if (!FurnitureAnimShown)
        {
            StartRoutine(DropDown([.. furniture.Select(f => f.SceneObject)]));
            FurnitureAnimShown = true;
        }
        else
        {
            return;
        }

        StageStarted?.Invoke();
    }

    private static void Hide(IEnumerable<Component> parts)
    {
        foreach (var part in parts)
        {
            part.SceneObject.SetActive(false);
        }
    }

    /// <summary>Rooms rise from a tenth of their height; a room's scale is not stored, so the room itself may grow.</summary>
    private static IEnumerator ScaleUp(List<SceneObject> objects)
    {
        objects.ForEach(o => o.SetActive(false));
        yield return Wait.Seconds(1);
        foreach (var o in objects.Where(o => !o.IsDestroyed))
        {
            o.SetActive(true);
            var scale = o.Transform.LocalScale;
            o.Transform.LocalScale = scale with { Y = scale.Y * 0.1f };
            o.Transform.TweenScale(scale, 2f);
            yield return Wait.Seconds(0.2);
        }
    }

    /// <summary>Objects fall 3 m into place; their models fall, not the objects, whose positions are stored.</summary>
    private static IEnumerator DropDown(List<SceneObject> objects)
    {
        objects.ForEach(o => o.SetActive(false));
        foreach (var o in objects.Where(o => !o.IsDestroyed))
        {
            o.SetActive(true);
            foreach (var model in o.Transform.Children.ToArray())
            {
                var rest = model.Position;
                model.Position = rest + new Vector3(0, 3f, 0);
                model.TweenPositionY(rest.Y, 2f);
            }

            yield return Wait.Seconds(0.02);
        }
    }
}
