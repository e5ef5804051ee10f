using System.Numerics;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>The studio light of thumbnails: a bright sky, a warm ground bounce and one soft key from above the camera's left shoulder, with no shadows.</summary>
/// <remarks>Pictures are small, so faces must differ by their light alone: the top brightest, the face towards the camera next, the side away darkest.</remarks>
internal static class ThumbnailLight
{
    public static readonly Color Sky = Color.Hex("#A9B1BF");

    public static readonly Color Ground = Color.Hex("#7A726A");

    public static readonly Color Key = Color.Hex("#FFF6EA");

    public const float KeyIntensity = 0.8f;

    /// <summary>The direction towards the key: mostly from above, a little from the camera's side and from its left.</summary>
    public static Vector3 TowardsKey(Quaternion camera)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, camera);
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var right = Vector3.Cross(Vector3.UnitY, flat);
        return Vector3.Normalize((Vector3.UnitY * 1.0f) - (flat * 0.55f) - (right * 0.45f));
    }
}
