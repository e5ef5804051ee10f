using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Catalogue;

/// <summary>Where a camera stands to show a box whole: looking down at a pitch from a yaw, backed off until the box fits the view.</summary>
public static class ModelFraming
{
    /// <summary>The camera's position and rotation that fit the box into a view of the field of view (degrees) and aspect, with a margin.</summary>
    public static (Vector3 Position, Quaternion Rotation) Frame(Bounds box, float pitch, float yaw, float fieldOfView, float aspect, float margin = 1.1f)
    {
        var rotation = MathX.Euler(pitch, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanY = MathF.Tan(MathX.Deg2Rad * fieldOfView / 2);
        var tanX = tanY * aspect;

        // Every corner must lie inside the view cone; the nearest distance that allows it is kept.
        var distance = 0f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z) - box.Center;
            var depth = Vector3.Dot(corner, forward);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(corner, right)) * margin / tanX) - depth);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(corner, up)) * margin / tanY) - depth);
        }

        return (box.Center - (forward * distance), rotation);
    }
}
