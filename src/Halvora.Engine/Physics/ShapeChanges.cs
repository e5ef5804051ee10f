namespace Halvora.Engine.Physics;

/// <summary>Counts the changes to what colliders are made of: a box resized, a mesh edited or swapped, a trigger made or unmade, a collider come or gone.
/// With the world's scene version (which every move raises) and the objects' activity, it tells a frame in which no collider can have changed.</summary>
internal static class ShapeChanges
{
    private static int s_Version;

    public static int Version => Volatile.Read(ref s_Version);

    public static void Note() => Interlocked.Increment(ref s_Version);
}
