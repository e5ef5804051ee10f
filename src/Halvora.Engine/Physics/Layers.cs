namespace Halvora.Engine.Physics;

/// <summary>Collider layers as bits of a mask, so queries can ask for "only the floor's colliders".</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>A mask that takes every layer.</summary>
    public const int All = ~0;

    /// <summary>A mask of the given layers (0 to 31).</summary>
    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
