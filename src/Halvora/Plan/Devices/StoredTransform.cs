using System.Numerics;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Devices;

/// <summary>Reads and writes the float arrays in which placed objects store their position, rotation and scale.</summary>
public static class StoredTransform
{
    /// <summary>The first three elements as a vector, or the fallback when the array is missing or short.</summary>
    public static Vector3 Vector(float[]? values, Vector3 fallback) =>
        values is { Length: >= 3 } ? new Vector3(values[0], values[1], values[2]) : fallback;

    /// <summary>
    /// The stored rotation: four zeros when missing; Euler angles in degrees when any of the first three exceeds the
    /// threshold (older records kept angles there, and a unit quaternion never exceeds 1); otherwise the quaternion.
    /// </summary>
    public static Quaternion Rotation(float[]? values, float eulerThreshold)
    {
        if (values is not { Length: >= 3 })
        {
            return new Quaternion(0, 0, 0, 0);
        }

        if (values[0] > eulerThreshold || values[1] > eulerThreshold || values[2] > eulerThreshold)
        {
            return MathX.Euler(values[0], values[1], values[2]);
        }

        return new Quaternion(values[0], values[1], values[2], values.Length >= 4 ? values[3] : 0);
    }

    /// <summary>Writes the values into the array, making one of the right length when it is missing or short.</summary>
    public static float[] Write(float[]? values, params float[] items)
    {
        if (values is null || values.Length < items.Length)
        {
            values = new float[items.Length];
        }

        items.CopyTo(values, 0);
        return values;
    }

    /// <summary>The rotation an object takes for a stored quaternion; four zeros (or anything not a turn) mean none.</summary>
    public static Quaternion Applied(Quaternion q)
    {
        var length = q.Length();
        return length < 1e-6f || float.IsNaN(length) ? Quaternion.Identity : Quaternion.Normalize(q);
    }
}
