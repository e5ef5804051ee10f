using System.Drawing;
using Halvora.Core.Modes;
using Halvora.Engine.Hosting;
using Halvora.Engine.Input;
using Halvora.UI.EditPanels;
using static Halvora.Tests.Journeys.LiveHome;

namespace Halvora.Tests.Journeys;

/// <summary>The device options sheet of a placed sensor: its picture from the desktop's file dialog, and no record written for a piece still being placed.</summary>
public sealed class DeviceOptionsJourneyTests
{
    [Fact]
    public async Task The_sensor_picture_comes_from_the_file_dialog_a_typed_path_only_without_one_and_a_new_piece_leaves_no_nameless_record()
    {
        await using var home = await StartAsync();
        using var journey = await home.Open(realtime: false, new Size(1280, 800), new Placement("Bedroom motion", -1.5f, 2, ShowSensorState: true));
        var motion = Placed("Bedroom motion")!;
        var picture = Path.Combine(home.Storage, "garden.png");
        File.WriteAllBytes(picture, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var dialog = journey.App.FileDialog;

        OpenOptions(journey, motion.Transform.Position);
        var options = journey.App.World.Find<EditDeviceUI>()!;
        dialog.Answers.Enqueue((FileDialogOutcome.Chosen, picture));
        journey.Tap("Sensor picture");
        journey.RunUntil(() => options.LastPick.IsCompleted);
        Assert.Equal(("Select Image File", "Load", "Images"), (dialog.Asked[0].Title, dialog.Asked[0].Accept, dialog.Asked[0].Filter));
        Assert.Equal([".jpg", ".png"], dialog.Asked[0].Extensions);
        Assert.Equal(motion.DeviceID + ".png", motion.CustomPopupIcon);
        Assert.True(File.Exists(Path.Combine(journey.App.DataFolder, motion.DeviceID + ".png")));
        Assert.False(journey.Sees("Picture file (.jpg or .png)"));

        // Given up in the dialog, the picture stays; only a system without a dialog asks for the path.
        journey.Tap("Sensor picture");
        journey.RunUntil(() => options.LastPick.IsCompleted);
        Assert.Equal(motion.DeviceID + ".png", motion.CustomPopupIcon);
        Assert.False(journey.Sees("Picture file (.jpg or .png)"));
        dialog.Answers.Enqueue((FileDialogOutcome.Unavailable, null));
        journey.Tap("Sensor picture");
        journey.RunUntil(() => options.LastPick.IsCompleted);
        journey.Run(0.5);
        journey.See("Picture file (.jpg or .png)");
        journey.Press(Key.Escape);
        journey.Run(0.5);
        TapElement(journey, options.SaveButton!);
        journey.Run(0.5);
        journey.Tap("Save"); // the edit popup
        journey.Run(0.5);
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);

        // A lamp just taken from the inventory has no id until its placement is saved: its options' Save writes nothing.
        journey.Press(Key.Escape); // the quick tips after the edit
        journey.Tap("Add");
        journey.Tap("Device");
        journey.Tap("Desk lamp");
        journey.Run(1);
        var lamp = Placed("Desk lamp")!;
        Assert.Equal("", lamp.ObjectID);
        journey.Tap("Edit");
        journey.Run(0.5);
        TapElement(journey, options.SaveButton!);
        journey.Run(0.5);
        Assert.False(File.Exists(Path.Combine(journey.App.DataFolder, "button_.data")), "a record without an id was written");
        journey.OnMainThread(() => Halvora.Plan.Devices.DeviceManager.Instance!.SaveAllData()); // as on a pause
        Assert.False(File.Exists(Path.Combine(journey.App.DataFolder, "button_.data")), "a record without an id was written on pause");
        journey.Tap("Save");
        journey.Run(0.5);
        Assert.NotEqual("", lamp.ObjectID);
        Assert.True(File.Exists(Path.Combine(journey.App.DataFolder, "button_" + lamp.ObjectID + ".data")));
    }

    private static void TapElement(Journey journey, Halvora.Engine.UI.Layout.Element element)
    {
        var r = journey.Canvas.ScreenRect(element);
        journey.TapAt(new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    /// <summary>A long press into edit mode, the first edit's tips put away, then the popup's Edit.</summary>
    private static void OpenOptions(Journey journey, System.Numerics.Vector3 at)
    {
        journey.LongPressAt(journey.ScreenOf(at));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        journey.Run(1.5);
        journey.Press(Key.Escape);
        journey.Tap("Edit");
        journey.Run(0.5);
        journey.See("Device options");
    }
}
