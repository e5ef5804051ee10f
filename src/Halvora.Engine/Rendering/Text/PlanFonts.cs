using SkiaSharp;

namespace Halvora.Engine.Rendering.Text;

/// <summary>The typeface for text in the plan: Inter, else the system's sans serif.</summary>
internal static class PlanFonts
{
    private static readonly Lazy<SKTypeface> s_Regular = new(() => Find(SKFontStyle.Normal));
    private static readonly Lazy<SKTypeface> s_Bold = new(() => Find(SKFontStyle.Bold));

    /// <summary>The shared face; callers must not dispose it.</summary>
    public static SKTypeface Get(bool bold) => bold ? s_Bold.Value : s_Regular.Value;

    private static SKTypeface Find(SKFontStyle style) =>
        SKFontManager.Default.MatchFamily("Inter", style) ?? SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default;
}
