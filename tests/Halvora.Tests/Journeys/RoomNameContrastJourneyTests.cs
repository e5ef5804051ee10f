/*
 * Lays one room per catalogue floor material side by side on a single floor, lets the app draw
 * them, and compares each room's label colour with the average colour of the floor under it. The
 * index in the material list ties the two together: room k carries material k and the name "Room
 * k". The helpers at the end reduce a material to one colour, a colour to its relative luminance,
 * and two luminances to a contrast ratio. Textures have to be loaded before any of this, because
 * the average is taken from their pixels.
 */
using Halvora.Engine.Rendering;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Journeys;

/// <summary>The room's name lying on its floor stands out from every floor the catalogue offers, light or dark.</summary>
public sealed class RoomNameContrastJourneyTests
{
    [Fact]
    public void The_room_name_reads_on_every_floor_material()
    {
        using var journey = new Journey();
        var catalogue = ResourceManager.Instance!;
        // A material without a texture passes at once; one with a texture must have its pixels in,
        // or Mean would divide by zero.
        journey.RunUntil(() => catalogue.LoadFloorMaterials().All(m => m.Material?.Texture is null or { Pixels.Length: > 0 }), 60);
        var materials = catalogue.LoadFloorMaterials();
        Assert.True(materials.Count > 3, "the catalogue offers too few floors to tell");
        journey.OnMainThread(() =>
        {
            var floors = FloorManager.Instance!;
            var id = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
            floors.SetActiveFloor(id);
            // Rooms are 4 wide and start 5 apart, so neighbours never touch: room 2 spans x 10 to
            // 14 and room 3 starts at 15.
            for (var k = 0; k < materials.Count; k++)
            {
                floors.AddNewRoom(new RoomData(RoomShape.Square)
                {
                    Name = "Room " + k,
                    RoomID = "room-" + k,
                    FloorID = id,
                    Material = materials[k].ID,
                    Corners = [new RoomCorner(k * 5, 0, 0), new RoomCorner(k * 5, 0, 4), new RoomCorner((k * 5) + 4, 0, 4), new RoomCorner((k * 5) + 4, 0, 0)],
                });
            }
        });
        journey.Run(1);

        var rooms = FloorManager.Instance!.GetRoomsOnFloor(FloorManager.Instance.CurrentFloor()).ToList();
        var seen = new HashSet<Color>();
        // Single throws if a room is missing or its name is doubled, so a floor that was not built
        // cannot slip through.
        Assert.All(materials.Select((m, k) => (m, rooms.Single(r => r.Name == "Room " + k))), pair =>
        {
            var (material, room) = pair;
            var label = room.m_3DName!.m_Name!.Color;
            seen.Add(label);
            var ratio = Contrast(Luminance(label), Luminance(Mean(material.Material!)));
            Assert.True(ratio >= 3f, $"the name on {material.ID} has a contrast of only {ratio:0.0}");
        });

        // Both light and dark floors are on offer, so both name colours are in use.
        Assert.Equal(2, seen.Count);
        Assert.Empty(journey.Errors);
    }

    /// <summary>The mean of every pixel of the floor's texture, times its colour.</summary>
    private static Color Mean(Material m)
    {
        if (m.Texture is not { } t)
        {
            return m.BaseColor;
        }

        double r = 0, g = 0, b = 0;
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            (r, g, b) = (r + t.Pixels[i], g + t.Pixels[i + 1], b + t.Pixels[i + 2]);
        }

        // Four bytes make a pixel and the fourth is left out of the sums. Dividing by pixels times
        // 255 gives 0 to 1: reds of 255 and 0 in two pixels give 255 / 510 = 0.5.
        var n = t.Pixels.Length / 4 * 255.0;
        return new Color(m.BaseColor.R * (float)(r / n), m.BaseColor.G * (float)(g / n), m.BaseColor.B * (float)(b / n));
    }

    /// <summary>
    /// Undoes the sRGB curve per channel before weighting, so a channel of 0.5 counts as about
    /// 0.21. The weights add up to 1: black gives 0 and white 1.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float L(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * L(c.R)) + (0.7152f * L(c.G)) + (0.0722f * L(c.B));
    }

    /// <summary>
    /// The order of the arguments does not matter. Equal colours give 1, black against white gives
    /// 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(float a, float b) => (Math.Max(a, b) + 0.05f) / (Math.Min(a, b) + 0.05f);
}
