using System.Numerics;
using Halvora.Core.Helpers;
using MessagePack;

namespace Halvora.Plan.Rooms;

/// <summary>One corner of a room's outline in world metres, always kept on the 0.1 m grid.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class RoomCorner
{
    public const float GridStep = 0.1f;

    public float x;
    public float y;
    public float z;

    [SerializationConstructor]
    public RoomCorner()
    {
    }

    public RoomCorner(float x, float y, float z)
    {
        this.x = Snap(x);
        this.y = Snap(y);
        this.z = Snap(z);
    }

    public void SetPosition(Vector3 position)
    {
        x = Snap(position.X);
        y = Snap(position.Y);
        z = Snap(position.Z);
    }

    public Vector3 Position() => new(x, y, z);

    public override string ToString() => $"({x}, {y}, {z})";

    // The grid step is no exact binary fraction, so the product is brought to the float nearest the decimal value.
    private static float Snap(float value) => (float)Math.Round((double)MathHelper.RoundToSingleDecimal(value, GridStep), 1);
}
