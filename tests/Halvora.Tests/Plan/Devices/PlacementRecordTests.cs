/*
 * Checks how placement and furniture records turn their stored arrays into rotations, scales and
 * points, and how they come back through SaveLoadSystem. The tests that only read a record need no
 * app. Those that save and load make a TestApp first, and the files go into its DataFolder.
 */
using System.Numerics;
using Halvora.Core.Records;
using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Furnishing;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Devices;

public sealed class PlacementRecordTests
{
    // Placement records read Euler angles when a first element is strictly above 1; furniture records above 1.1.
    [Theory]
    [InlineData(0.2f, 0.3f, 0.1f, 0.92f, false, false)]
    [InlineData(0, 90, 0, 0, true, true)]
    [InlineData(1, 1, 1, 0, false, false)]
    [InlineData(0, 1.05f, 0, 0, true, false)]
    [InlineData(-30, -45, 0, 0.5f, false, false)]
    public void StoredRotationsAreReadAsEulerAnglesOnlyAboveTheThreshold(float x, float y, float z, float w, bool buttonEuler, bool furnitureEuler)
    {
        var button = new DeviceButtonData { rotation = [x, y, z, w] }.Rotation();
        var furniture = new FurnitureData { rotation = [x, y, z, w] }.Rotation();

        // With y = 1.05 the placement record reads angles while the furniture record still reads a
        // quaternion. Only values above the threshold count, not their size without sign, so -30
        // and -45 stay quaternion parts, and these are returned without normalising.
        Assert.Equal(buttonEuler ? MathX.Euler(x, y, z) : new Quaternion(x, y, z, w), button);
        Assert.Equal(furnitureEuler ? MathX.Euler(x, y, z) : new Quaternion(x, y, z, w), furniture);
    }

    [Fact]
    public void MissingRotationAndScaleReadAsNoTurnAndSizeOne()
    {
        // The missing rotation comes back as four zeros and not as the identity, so code that
        // applies it has to handle that case.
        Assert.Equal((new Quaternion(0, 0, 0, 0), Vector3.One), (new DeviceButtonData().Rotation(), new DeviceButtonData().Scale()));
        Assert.Equal((new Quaternion(0, 0, 0, 0), Vector3.One), (new FurnitureData().Rotation(), new FurnitureData().Scale()));
    }

    [Fact]
    public void AnOldPlacementRecordWithoutObjectIdTakesTheDeviceIdWhenRead()
    {
        using var app = new TestApp();
        SaveLoadSystem.Save("button_old", new DeviceButtonData { DeviceID = "dev-1", FloorID = "f", anchorPoint = [1, 2, 3] });

        var read = Assert.Single(SaveLoadSystem.LoadButtonData())!;

        // The record was saved without an ObjectID, so the device ID seen here was filled in
        // during loading.
        Assert.Equal(("dev-1", new Vector3(1, 2, 3)), (read.ObjectID, read.AnchorPoint()));
    }

    [Fact]
    public void FurnitureRecordsSurviveTheirFile()
    {
        using var app = new TestApp();
        var data = new FurnitureData { ObjectID = "o1", FloorID = "f1", IconPath = "Sofa01" };
        data.SetAnchorPoint(1, 0, 2);
        // The y scale differs from the others so that swapped axes would show in the comparison.
        data.SetScale(1, 2, 1);

        SaveLoadSystem.SaveFurnitureData(data);
        var read = Assert.Single(SaveLoadSystem.LoadFurnitureData())!;

        Assert.Equal((new Vector3(1, 0, 2), new Vector3(1, 2, 1), "o1", "f1", "Sofa01"), (read.AnchorPoint(), read.Scale(), read.ObjectID, read.FloorID, read.IconPath));
        // The file name is built from the ObjectID, so that ID decides which file a record is
        // saved to.
        Assert.True(File.Exists(Path.Combine(app.DataFolder, "furniture_o1.data")));
    }
}
