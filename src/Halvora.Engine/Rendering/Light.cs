using System.Numerics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Rendering;

/// <summary>A light: the sun (directional, casting soft shadows) or a lamp (point, optionally kept inside a room's outline).</summary>
public sealed class Light : Component
{
    /// <summary>Most corners a clip outline may have; rooms are square, L or Z shaped.</summary>
    public const int MaxClipCorners = 8;

    private LightKind m_Kind = LightKind.Point;
    private Color m_Color = Color.White;
    private float m_Intensity = 1f;
    private float m_Range = 4f;
    private bool m_Shadows = true;
    private Vector2[]? m_Clip;

    public LightKind Kind { get => m_Kind; set => Set(ref m_Kind, value); }

    /// <summary>Colour in sRGB.</summary>
    public Color Color { get => m_Color; set => Set(ref m_Color, value); }

    public float Intensity { get => m_Intensity; set => Set(ref m_Intensity, value); }

    /// <summary>Distance in metres at which a point light has faded to nothing.</summary>
    public float Range { get => m_Range; set => Set(ref m_Range, Math.Max(0.01f, value)); }

    /// <summary>Whether the sun casts shadows; point lights cast none.</summary>
    public bool Shadows { get => m_Shadows; set => Set(ref m_Shadows, value); }

    /// <summary>Outline in the xz plane (world x, world z) outside which a point light adds nothing; null for none.</summary>
    public IReadOnlyList<Vector2>? ClipRegion => m_Clip;

    /// <summary>Keeps the light's pool inside an outline of 3 to 8 corners; null lifts the limit.</summary>
    public void SetClipRegion(IReadOnlyList<Vector2>? corners)
    {
        if (corners is not null && (corners.Count < 3 || corners.Count > MaxClipCorners))
        {
            throw new ArgumentException($"A clip outline has 3 to {MaxClipCorners} corners, not {corners.Count}.", nameof(corners));
        }

        m_Clip = corners?.ToArray();
        SceneObject?.World.MarkSceneChanged();
    }

    protected internal override void OnEnable() => World.MarkSceneChanged();

    protected internal override void OnDisable() => World.MarkSceneChanged();

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SceneObject?.World.MarkSceneChanged();
        }
    }
}
