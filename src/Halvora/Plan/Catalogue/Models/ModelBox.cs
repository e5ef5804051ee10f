namespace Halvora.Plan.Catalogue;

/// <summary>A box in model space: its centre and size in metres.</summary>
public sealed class ModelBox
{
    public float[] At { get; set; } = [0, 0, 0];

    public float[] Size { get; set; } = [1, 1, 1];
}
