namespace Halvora.Plan.Catalogue;

/// <summary>The light a lamp model carries: where it sits, its colour, reach and strength; it starts switched off.</summary>
public sealed class ModelLamp
{
    public float[] At { get; set; } = [0, 1, 0];

    public string Color { get; set; } = "#FFD9A0";

    public float Range { get; set; } = 3.5f;

    public float Intensity { get; set; } = 2.5f;
}
