using System.Numerics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Rendering;

/// <summary>A perspective camera. Screen points are in pixels with the origin at the lower left; z of a screen point is the distance from the camera.</summary>
public sealed class Camera : Component
{
    private float m_FieldOfView = 30f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set
        {
            if (m_FieldOfView != value)
            {
                m_FieldOfView = value;
                SceneObject?.World.MarkSceneChanged();
            }
        }
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>The part of the screen this camera draws into, as fractions of the screen (x, y from the lower left, width, height).</summary>
    public System.Drawing.RectangleF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Screen size in pixels this camera maps to; the renderer keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    public float Aspect => PixelRect.Height <= 0 ? 1f : PixelRect.Width / PixelRect.Height;

    /// <summary>The viewport in pixels.</summary>
    public System.Drawing.RectangleF PixelRect =>
        new(Viewport.X * ScreenSize.X, Viewport.Y * ScreenSize.Y, Viewport.Width * ScreenSize.X, Viewport.Height * ScreenSize.Y);

    /// <summary>World to view: looks along the transform's forward (+z), left-handed.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookToLeftHanded(t.Position, t.Forward, t.Up);
        }
    }

    /// <summary>View to clip space, with depth from 0 (near) to 1 (far).</summary>
    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathX.Deg2Rad * FieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>Projects a world point to the screen: x and y in pixels from the lower left, z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var rect = PixelRect;
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, 0);
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var x = rect.X + ((ndc.X + 1f) * 0.5f * rect.Width);
        var y = rect.Y + ((ndc.Y + 1f) * 0.5f * rect.Height);
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the lower left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>The world point at a screen point and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        var ndcX = ((screen.X - rect.X) / rect.Width * 2f) - 1f;
        var ndcY = ((screen.Y - rect.Y) / rect.Height * 2f) - 1f;
        var tan = MathF.Tan(MathX.Deg2Rad * FieldOfView * 0.5f);

        // In view space the point at depth z lies at (ndc * tan * aspect * z, ndc * tan * z, z).
        var view = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        var t = Transform;
        return t.Position + (t.Right * view.X) + (t.Up * view.Y) + (t.Forward * view.Z);
    }
}
