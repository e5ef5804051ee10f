using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>How an offscreen picture is taken: its size in pixels, the camera's pose and lens, and what shows behind the objects.</summary>
/// <param name="Width">Picture width in pixels, 1 to <see cref="MaxSize"/>.</param>
/// <param name="Height">Picture height in pixels, 1 to <see cref="MaxSize"/>.</param>
/// <param name="Position">Where the camera stands, in world metres.</param>
/// <param name="Rotation">The camera's rotation; it looks along its forward (+z), as the plan's camera does.</param>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
public sealed record ThumbnailShot(int Width, int Height, Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The largest side a shot may have; larger buffers are refused rather than risked on small GPUs.</summary>
    public const int MaxSize = 4096;

    /// <summary>The colour behind the objects, in sRGB; none leaves the background transparent.</summary>
    public Color? Background { get; init; }

    public float NearClip { get; init; } = 0.05f;

    public float FarClip { get; init; } = 200f;

    /// <summary>Throws when the shot cannot be drawn: an empty or huge size, a lens outside (0, 180) degrees, or clip planes out of order.</summary>
    public void Validate()
    {
        if (Width is < 1 or > MaxSize || Height is < 1 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(Width), $"A shot is 1 to {MaxSize} pixels a side, not {Width}×{Height}.");
        }

        if (!(FieldOfView is > 0 and < 180))
        {
            throw new ArgumentOutOfRangeException(nameof(FieldOfView), $"A field of view is between 0 and 180 degrees, not {FieldOfView}.");
        }

        if (!(NearClip > 0 && FarClip > NearClip) || !float.IsFinite(FarClip))
        {
            throw new ArgumentOutOfRangeException(nameof(NearClip), $"The clip planes must satisfy 0 < near < far, not {NearClip} and {FarClip}.");
        }
    }

    /// <summary>World to clip space with depth 0..1, as <see cref="Camera.ViewProjection"/> gives.</summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Rotation);
            var up = Vector3.Transform(Vector3.UnitY, Rotation);
            var view = Matrix4x4.CreateLookToLeftHanded(Position, forward, up);
            var aspect = Width / (float)Height;
            return view * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Scenes.MathX.Deg2Rad * FieldOfView, aspect, NearClip, FarClip);
        }
    }
}
