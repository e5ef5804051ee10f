using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Catalogue;

/// <summary>A template's whole floor as plain geometry for its picture: each room's floor in its material, low walls with slate tops, and the furniture.</summary>
/// <remarks>Real rooms need the plan's managers and their own start-up, so the picture draws the records directly; doors and windows are left out,
/// since without full walls around them they would float.</remarks>
public static class TemplateFloor
{
    private static readonly Material s_WallSide = new("Template wall") { BaseColor = RoomPalette.WallSide };
    private static readonly Material s_WallTop = new("Template wall top") { BaseColor = RoomPalette.WallTop };

    /// <summary>Builds the template's floor under the parent; the box of what was built, or none when the template has no rooms.</summary>
    public static Bounds? Build(ResourceManager catalogue, string templateId, Transform parent)
    {
        Bounds? box = null;
        foreach (var room in catalogue.LoadSampleRooms(templateId))
        {
            var corners = room.Corners?.Select(c => c.Position()).ToArray() ?? [];
            if (corners.Length < 3)
            {
                continue;
            }

            AddFloor(corners, catalogue.LoadFloorMaterial(room.Material), parent);
            if (room.ShowWall)
            {
                AddWalls(corners, parent);
            }

            var outline = Bounds.FromPoints(corners).Encapsulate(corners[0] + new Vector3(0, RoomPalette.LowWallHeight, 0));
            box = box?.Encapsulate(outline) ?? outline;
        }

        if (box is null)
        {
            return null;
        }

        foreach (var item in catalogue.LoadSampleFurnitures(templateId))
        {
            if (catalogue.LoadFurnitureModelSO(item.IconPath ?? "") is not { Prefab: { } prefab, Model: { } model } || model.Cut is not null)
            {
                continue;
            }

            var copy = prefab.Instantiate(parent);
            copy.Transform.SetPositionAndRotation(item.AnchorPoint(), item.Rotation());
            copy.Transform.LocalScale = item.Scale();
        }

        return box;
    }

    private static void AddFloor(Vector3[] corners, Material? material, Transform parent)
    {
        var mesh = new Mesh("Template floor");
        var up = Enumerable.Repeat(Vector3.UnitY, corners.Length).ToArray();

        // World-anchored texture coordinates tile the pattern once every floor tile, as the plan's floors do.
        var uvs = corners.Select(c => new Vector2(c.X, c.Z) / RoomFloor.DefaultTileSize).ToArray();
        mesh.Set(corners, new Triangulator(corners).Triangulate(), up, uvs);
        var floor = new SceneObject("Floor", parent);
        var look = material is null ? new Material("Template floor") : new Material(material.Name) { BaseColor = material.BaseColor, Texture = material.Texture };
        floor.AddComponent(new MeshRenderer { Mesh = mesh, Material = look });
    }

    private static void AddWalls(Vector3[] corners, Transform parent)
    {
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var (p, q) = (corners[i], corners[(i + 1) % corners.Length]);
            area += (p.X * q.Z) - (q.X * p.Z);
        }

        for (var i = 0; i < corners.Length; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Z);
            var q = new Vector2(corners[(i + 1) % corners.Length].X, corners[(i + 1) % corners.Length].Z);
            if (Vector2.DistanceSquared(p, q) < 1e-6f)
            {
                continue;
            }

            // The room lies to the left of each edge of an outline wound counter-clockwise in (x, z), to the right otherwise.
            var d = Vector2.Normalize(q - p);
            var inward = (area > 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X)) * RoomPalette.WallThickness;
            Vector2[] footprint = [p, q, q + inward, p + inward];
            var wall = new SceneObject("Wall", parent);
            wall.AddComponent(new MeshRenderer { Mesh = WallMesh.Sides(footprint, 0, RoomPalette.LowWallHeight, withTop: false), Material = s_WallSide });
            var top = new SceneObject("Wall top", parent);
            top.AddComponent(new MeshRenderer { Mesh = WallMesh.Top(footprint, RoomPalette.LowWallHeight), Material = s_WallTop });
        }
    }
}
