using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Rooms;

/// <summary>One solid piece of a wall: its faces, tinted with the room's state, and an untinted top.</summary>
public sealed class RoomWallSegment : Component
{
    public MeshRenderer? m_Renderer;

    /// <summary>Name of the material that takes the room's colour; the top keeps its own.</summary>
    public string m_InnerMaterial = InnerMaterialName;

    /// <summary>The renderer of the piece's top, when the piece reaches the top of the wall.</summary>
    public MeshRenderer? m_TopRenderer;

    public const string InnerMaterialName = "WallInner";

    protected override void Awake()
    {
        if (m_Renderer is null)
        {
            Log.Error("Wall segment's mesh renderer is not assigned");
        }
    }

    /// <summary>The share of the room's colour that reaches the wall's faces: walls stay off-white in a dark room, and take only a hint of a state's colour, which the floor shows in full.</summary>
    public const float TintShare = 0.3f;

    private Color? m_Color;

    /// <summary>Tints the material named <see cref="m_InnerMaterial"/> with a share of the colour; other materials keep theirs.</summary>
    public void SetColor(Color c)
    {
        foreach (var material in Materials())
        {
            if (material.Name == m_InnerMaterial)
            {
                m_Color = c;
                material.Tint = Color.Lerp(Color.White, c, TintShare);
                return;
            }
        }
    }

    /// <summary>The room's colour the faces were last given, before its share is taken.</summary>
    public Color? InnerColor() => m_Color ?? Materials().FirstOrDefault(m => m.Name == m_InnerMaterial)?.Tint;

    private IEnumerable<Material> Materials()
    {
        foreach (var renderer in new[] { m_Renderer, m_TopRenderer })
        {
            if (renderer?.Material is { } m)
            {
                yield return m;
            }
        }
    }
}
