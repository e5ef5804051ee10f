/*
 * Places three sensors whose pictures are a valid PNG, a file that is no image and a file that
 * does not exist, then checks both the mark objects and the pixels of a screenshot. The home is
 * started before the test and disposed after it, and the pictures go into its storage folder
 * before the plan is opened. A flat green picture makes the check simple: the exact colour at the
 * mark's centre proves the picture is drawn at full strength, a weaker green that it is dimmed.
 */
using System.Drawing;
using Halvora.Plan.Devices;
using SkiaSharp;

namespace Halvora.Tests.Journeys;

/// <summary>A sensor's own picture from the data folder on its mark over the plan, and the kind's icon when the picture cannot be had.</summary>
public sealed class SensorPictureJourneyTests : IAsyncLifetime
{
    private const string Window = "Office window"; // an open contact: triggered
    private const string Leak = "Sink leak sensor"; // dry: idle
    private const string Motion = "Bedroom motion"; // still: idle
    private static readonly SKColor Green = new(0x2E, 0xCC, 0x71);
    private LiveHome m_Home = null!;

    public async Task InitializeAsync() => m_Home = await LiveHome.StartAsync();

    public async Task DisposeAsync() => await m_Home.DisposeAsync();

    [Fact]
    public async Task A_sensors_picture_shows_in_both_states_and_a_damaged_or_missing_picture_gives_the_kinds_icon()
    {
        var data = Directory.CreateDirectory(Path.Combine(m_Home.Storage, "Data")).FullName;
        File.WriteAllBytes(Path.Combine(data, "window.png"), GreenPicture());
        // The file exists but cannot be decoded, unlike "gone.png" below, which is never written;
        // both must end with no picture and the kind's icon.
        File.WriteAllBytes(Path.Combine(data, "leak.png"), "not a picture at all"u8.ToArray());
        using var journey = await m_Home.Open(
            realtime: false,
            new Size(1280, 800),
            new Placement(Window, -1.5f, 0, ShowSensorState: true, Picture: "window.png"),
            new Placement(Leak, 0, 1.5f, ShowSensorState: true, Picture: "leak.png"),
            new Placement(Motion, 1.5f, 0, ShowSensorState: true, Picture: "gone.png"));

        var window = Mark(Window);
        Assert.True(window.Active);
        Assert.Equal((64, 48), (window.Picture!.Picture.Width, window.Picture.Picture.Height));
        Assert.Equal(100, window.Picture.PixelsPerUnit);
        Assert.All([Mark(Leak), Mark(Motion)], m => Assert.Null(m.Picture));
        Assert.Equal(("warning", "user"), (Mark(Leak).Icon, Mark(Motion).Icon));
        var shot = Shot(journey, "sensor-pictures-1280x800");
        Assert.Equal(Green, Centre(journey, shot, window));
        Assert.NotEqual(Green, Centre(journey, shot, Mark(Leak)));

        // The window is shut elsewhere: the idle mark still shows the picture, dimmed.
        await m_Home.SetAttribute(Window, "contactSensor", "contact", "closed");
        var sensor = LiveHome.Placed(Window)!;
        // The home was opened without realtime, so the test asks for a status read itself to bring
        // the closed contact to the app.
        journey.OnMainThread(() => _ = DeviceManager.Instance!.GetDeviceStatus(sensor.DeviceEntity!, false));
        journey.RunUntil(() => !Mark(Window).Active);
        Assert.NotNull(Mark(Window).Picture);
        var idle = Centre(journey, Shot(journey, "sensor-pictures-idle-1280x800"), Mark(Window));
        // The full green leads red by 158 and blue by 91. Blended at half strength over a grey, it
        // would still lead by 79 and 45, so a margin of 40 tells a dimmed picture from a grey
        // icon.
        Assert.True(idle.Green > idle.Red + 40 && idle.Green > idle.Blue + 40, idle.ToString());
        Assert.NotEqual(Green, idle);
    }

    private static DeviceUIButtonPopup Mark(string label) =>
        (DeviceUIButtonPopup)LiveHome.Placed(label)!.Object!.Mark(DeviceMark.Button)!;

    private static SKBitmap Shot(Journey journey, string name) => SKBitmap.Decode(journey.Screenshot(name));

    /// <summary>The colour drawn at the middle of a mark.</summary>
    private static SKColor Centre(Journey journey, SKBitmap shot, DeviceUIButtonPopup mark)
    {
        var r = journey.Canvas.ScreenRect(mark.Body!);
        // The canvas measures y from the bottom and the bitmap from the top, hence the flip: in a
        // shot 800 high, a centre at y 300 is read from row 500.
        return shot.GetPixel((int)(r.X + (r.Width / 2)), shot.Height - (int)(r.Y + (r.Height / 2)));
    }

    /// <summary>A 64 by 48 PNG, green all over.</summary>
    private static byte[] GreenPicture()
    {
        // PNG is lossless, so the exact comparison with Green holds after encoding and decoding.
        using var bitmap = new SKBitmap(64, 48);
        bitmap.Erase(Green);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
