namespace Halvora.Engine.Rendering;

/// <summary>What the app sets on the renderer: the ground colour, the sun, and the sky-and-ground light by day and by night.</summary>
public sealed class RenderSettings
{
    private Color m_ClearColor = Color.Hex("#1B212B");
    private bool m_SunEnabled = true;

    /// <summary>Grows at each change, so the plan is drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>The ground around the house, shown wherever nothing is drawn.</summary>
    public Color ClearColor { get => m_ClearColor; set => Set(ref m_ClearColor, value); }

    /// <summary>Off at night and in edit mode: the sun adds no light and the brighter night ambient keeps the plan readable.</summary>
    public bool SunEnabled { get => m_SunEnabled; set => Set(ref m_SunEnabled, value); }

    public Color DaySky { get; set; } = Color.Hex("#8A93A6");

    public Color DayGround { get; set; } = Color.Hex("#625C55");

    public Color NightSky { get; set; } = Color.Hex("#A7B0C2");

    public Color NightGround { get; set; } = Color.Hex("#6E6A66");

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
