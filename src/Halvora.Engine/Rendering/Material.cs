using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>How a surface looks: base colour and texture, emission for glowing lamps, and a tint that shows a room lit or dark.</summary>
public sealed class Material
{
    private Color m_BaseColor = Color.White;
    private Texture? m_Texture;
    private Vector2 m_Tiling = Vector2.One;
    private Color m_EmissionColor = Color.Black;
    private float m_EmissionStrength;
    private Color m_Tint = Color.White;

    public Material(string name = "Material")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Base colour in sRGB; multiplies the texture.</summary>
    public Color BaseColor { get => m_BaseColor; set => Set(ref m_BaseColor, value); }

    public Texture? Texture { get => m_Texture; set => Set(ref m_Texture, value); }

    /// <summary>How often the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 Tiling { get => m_Tiling; set => Set(ref m_Tiling, value); }

    /// <summary>Light the surface gives off on its own, in sRGB.</summary>
    public Color EmissionColor { get => m_EmissionColor; set => Set(ref m_EmissionColor, value); }

    public float EmissionStrength { get => m_EmissionStrength; set => Set(ref m_EmissionStrength, value); }

    /// <summary>Multiplies the lit colour; the app darkens a room whose lights are off with it.</summary>
    public Color Tint { get => m_Tint; set => Set(ref m_Tint, value); }

    /// <summary>Grows at each change.</summary>
    public int Version { get; private set; }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Version++;

        // Materials are shared between renderers, so the whole scene is marked rather than one object.
        Scenes.World.Current?.MarkSceneChanged();
    }
}
