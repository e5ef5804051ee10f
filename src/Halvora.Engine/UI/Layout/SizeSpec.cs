namespace Halvora.Engine.UI.Layout;

/// <summary>An element's size along one axis: fit its content, fill the room, or a fixed number of units.</summary>
public readonly record struct SizeSpec(SizeMode Mode, float Value = 0)
{
    public static SizeSpec Fit => new(SizeMode.Fit);

    public static SizeSpec Fill => new(SizeMode.Fill, 1);

    public static SizeSpec Fixed(float units) => new(SizeMode.Fixed, units);

    /// <summary>Fill with a weight, when several fill children share a row.</summary>
    public static SizeSpec Weighted(float weight) => new(SizeMode.Fill, weight);

    public static implicit operator SizeSpec(float units) => Fixed(units);
}
