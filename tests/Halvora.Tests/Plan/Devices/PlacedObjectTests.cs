/*
 * Checks how a placed object turns, scales, enters edit mode and takes a stored rotation, with a
 * piece of furniture as the sample. Each test makes its own PlanWorld, starts its floors and adds
 * the sofa through them, so nothing carries over between tests. Scale limits, step size and
 * highlight growth are taken from DeviceBase.
 */
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;

namespace Halvora.Tests.Plan.Devices;

public sealed class PlacedObjectTests
{
    [Theory]
    [InlineData(315, 45, 0)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 45, 45)]
    [InlineData(270, 90, 0)]
    public void TurningPastAFullCircleLandsOnZero(float from, int step, float expected)
    {
        using var plan = new PlanWorld();
        var sofa = PlaceFurniture(plan);
        sofa.SetRotation(MathX.Euler(0, from, 0));

        // A turn that reaches or passes 360 drops the excess: 315 + 45 gives 0, and 350 + 45 = 395
        // also gives 0, not 35.
        sofa.Rotate(step);

        Assert.Equal(expected, MathX.ToEuler(sofa.Rotation()).Y, 3);
    }

    [Theory]
    [InlineData(45, 8)]
    [InlineData(90, 4)]
    public void WholeTurnsReturnExactlyToTheStart(int step, int turns)
    {
        using var plan = new PlanWorld();
        var sofa = PlaceFurniture(plan);
        var angles = new List<float>();
        for (var i = 0; i < turns; i++)
        {
            sofa.Rotate(step);
            angles.Add(MathX.ToEuler(sofa.Rotation()).Y);
        }

        // Compared without tolerance, so rounding errors from the turns must not survive the full
        // circle. The angles on the way, such as 90, 180 and 270, are rounded to three places
        // first.
        Assert.Equal(0f, angles[^1]);
        Assert.Equal(Enumerable.Range(1, turns - 1).Select(i => (float)(i * step)), angles.Take(turns - 1).Select(a => MathF.Round(a, 3)));
    }

    // The edit popup's steps of 0.1: from 1, ten steps up reach 2 and stop there; five steps down reach 0.5 and stop.
    [Theory]
    [InlineData(1, 10, 2f)]
    [InlineData(-1, 5, 0.5f)]
    public void ScaleStepsLandOnTheirLimits(int direction, int steps, float limit)
    {
        using var plan = new PlanWorld();
        var sofa = PlaceFurniture(plan);
        var taken = 0;
        // Three spare rounds let a missed limit show up as a wrong count, while the loop still
        // ends.
        for (var i = 0; i < steps + 3; i++)
        {
            var s = sofa.Scale();
            if (direction > 0 ? !DeviceBase.CanScaleUp(s) : !DeviceBase.CanScaleDown(s))
            {
                break;
            }

            sofa.SetScale(s + new Vector3(DeviceBase.ScaleStep * direction));
            taken++;
        }

        Assert.Equal(steps, taken);
        // Adding 0.1 repeatedly in floats can drift, so exact equality demands that the last step
        // lands on the limit itself.
        Assert.Equal(new Vector3(limit), sofa.Scale());
    }

    [Fact]
    public void ALongPressEntersEditModeOnlyWhenEditingIsAllowedAndAFloorExists()
    {
        using var plan = new PlanWorld();
        var floors = plan.StartFloors();
        // No floor has been added yet, so the first long press is refused for that reason alone.
        var sofa = floors.AddFurniture(new FurnitureData { ObjectID = "sofa" });
        var size = sofa.Collider!.Size;

        sofa.OnLongClickedHandler();
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);

        floors.AddFloor(new FloorData());
        // A floor now exists, which leaves the setting as the only reason for the second refusal.
        SettingManager.Instance!.SetAllowEdit(false);
        sofa.OnLongClickedHandler();
        Assert.Equal(SystemMode.Normal, SystemManager.Instance.Mode);

        SettingManager.Instance.SetAllowEdit(true);
        sofa.OnLongClickedHandler();
        Assert.Equal(SystemMode.Edit, SystemManager.Instance.Mode);
        Assert.True(sofa.DragDropHandler()!.Dragable);
        // Edit mode enlarges the collider by HighlightGrowth, and leaving it must give the old
        // size back.
        Assert.Equal(size + DeviceBase.HighlightGrowth, sofa.Collider.Size);

        sofa.ChangeToNormalMode();
        Assert.Equal((SystemMode.Normal, false), (SystemManager.Instance.Mode, sofa.DragDropHandler()!.Dragable));
        // Adding and then taking away the growth can leave a float rounding error, so a small
        // distance is allowed.
        Assert.True(Vector3.Distance(size, sofa.Collider.Size) < 1e-5f);
    }

    [Fact]
    public void AStoredRotationOfFourZerosLeavesTheObjectUnturned()
    {
        using var plan = new PlanWorld();
        var sofa = PlaceFurniture(plan);

        // A record with no rotation set reads as four zeros, which is not a valid rotation, so
        // applying it must yield the identity.
        sofa.ApplyData(new FurnitureData { ObjectID = "sofa" });

        Assert.Equal(Quaternion.Identity, sofa.Rotation());
    }

    private static Furniture PlaceFurniture(PlanWorld plan) => plan.StartFloors().AddFurniture(new FurnitureData { ObjectID = "sofa" });
}
