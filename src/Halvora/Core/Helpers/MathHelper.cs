namespace Halvora.Core.Helpers;

/// <summary>Grid rounding and the metre-to-feet conversion of the plan's length labels.</summary>
public static class MathHelper
{
    public const float MeterFlootRatio = 0.3048f;
    public const float InchsFlootRatio = 0.08333f;

    /// <summary>The number rounded to a whole multiple of the step, halves away from zero.</summary>
    public static float RoundToSingleDecimal(float number, float minStep)
    {
        var steps = number / minStep;
        return (float)Math.Round((double)steps, MidpointRounding.AwayFromZero) * minStep;
    }

    /// <summary>Whole feet and the whole inches left over: 2.5 m gives (8, 2).</summary>
    public static (int Feet, float Inches) Meter2FootInchs(float meters)
    {
        var feet = meters / MeterFlootRatio;
        var fraction = (double)feet - Math.Truncate((double)feet);
        var inches = Math.Truncate(fraction / (double)InchsFlootRatio);
        return ((int)Math.Truncate(feet), (float)inches);
    }
}
