using System.Numerics;
using Halvora.Core.Records;
using Halvora.Engine.Cameras;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Furnishing;
using Queries = Halvora.Engine.Physics.Physics;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    /// <summary>Creates a furniture object from its record, shown or hidden by the active floor, under its floor's object; nothing is saved.</summary>
    public Furniture AddFurniture(FurnitureData data)
    {
        var copy = (FurnitureTemplate ?? throw new InvalidOperationException("FurnitureTemplate is not assigned")).Instantiate(Transform);
        copy.Transform.LocalScale = Vector3.One;
        var furniture = copy.GetComponent<Furniture>() ?? throw new InvalidOperationException("FurnitureTemplate carries no Furniture");
        furniture.ApplyData(data);
        furniture.Initialize();
        furniture.SelfArrange();
        m_Furnitures[furniture.ObjectID] = furniture;

        // Furniture of a floor that does not exist stays under the manager, so it is still listed and can be deleted.
        if (GetFloor(furniture.FloorID) is { } floor)
        {
            copy.Transform.SetParent(floor.Transform, worldPositionStays: true);
        }

        return furniture;
    }

    /// <summary>Creates furniture on the point of the plan under the middle of the view; the edit popup saves it.</summary>
    public Furniture? AddNewFurniture(FurnitureData data)
    {
        var furniture = AddFurniture(data);
        if (furniture is null)
        {
            Log.Error("Failed to create new furniture");
            return null;
        }

        var camera = MainCamera.Find(World);
        var position = Vector3.Zero;
        if (camera is not null)
        {
            // The middle of the part of the window the floor is framed into.
            var rect = World.Find<Camera.CameraManager>()?.FreeArea() ?? camera.PixelRect;
            var ray = camera.ScreenPointToRay(new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f)));
            if (Queries.Raycast(ray, float.PositiveInfinity, out var hit))
            {
                position = new Vector3(hit.Point.X, 0, hit.Point.Z);
            }
        }

        furniture.SetPosition(position);
        return furniture;
    }

    /// <summary>A saved copy of the furniture object, 0.8 m to the right of it.</summary>
    public Furniture? DupplicateFurniture(string objectId)
    {
        if (!m_Furnitures.TryGetValue(objectId, out var source))
        {
            Log.Warning("Cannot find furniture object with id " + objectId);
            return null;
        }

        var data = new FurnitureData(source) { ObjectID = Guid.NewGuid().ToString() };
        var copy = AddFurniture(data);
        copy.SetPosition(source.Position() + new Vector3(0.8f, 0, 0));
        copy.SaveData();
        return copy;
    }

    public void DeleteFurniture(string objectId)
    {
        if (!m_Furnitures.TryGetValue(objectId, out var furniture))
        {
            Log.Warning("Furniture " + objectId + " not existed.");
            return;
        }

        if (!furniture.IsDestroyed)
        {
            World.DestroyImmediate(furniture.SceneObject);
        }

        m_Furnitures.Remove(objectId);
        SaveLoadSystem.DeleteFurnitureData(objectId);
    }
}
