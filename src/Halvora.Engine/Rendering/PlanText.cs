using Halvora.Engine.Scenes;

namespace Halvora.Engine.Rendering;

/// <summary>A line of text lying flat in the plan at its object's position, centred, reading along +x: a room's name on its floor.</summary>
public sealed class PlanText : Component
{
    private string m_Text = "";
    private float m_Height = 0.3f;
    private Color m_Color = Color.Hex("#3A4250");
    private bool m_Bold;
    private bool m_RightToLeft;

    public string Text { get => m_Text; set => Set(ref m_Text, value ?? ""); }

    /// <summary>Font size in metres: the height of the text line as it lies on the floor.</summary>
    public float Height { get => m_Height; set => Set(ref m_Height, Math.Max(0.01f, value)); }

    public Color Color { get => m_Color; set => Set(ref m_Color, value); }

    public bool Bold { get => m_Bold; set => Set(ref m_Bold, value); }

    /// <summary>Lays the line out right to left: runs of either direction are ordered from the right.</summary>
    public bool RightToLeft { get => m_RightToLeft; set => Set(ref m_RightToLeft, value); }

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
