namespace Halvora.Core.Helpers;

/// <summary>Which preferred languages are written right to left.</summary>
public static class LanguageHelper
{
    /// <summary>Direction of a text.</summary>
    public enum TextOriented
    {
        LTR = 0,
        RTL = 1,
    }

    /// <summary>Hebrew (17) and Arabic (1), by their numbers in the settings.</summary>
    public static readonly IReadOnlyList<int> RTLLanguages = [17, 1];

    public static TextOriented OrientationOf(int language) => RTLLanguages.Contains(language) ? TextOriented.RTL : TextOriented.LTR;
}
