/*
 * Holds one shared set of fixed colours, built from red, green and blue bytes when the class is
 * initialised, so editing a value here changes it for all code that reads that field.
 */
using Halvora.Engine.Rendering;

namespace Halvora.Core.Helpers;

/// <summary>The colours the panels, the notifications and the plan's materials share.</summary>
public static class ColorUIHelper
{
    /// <summary>Hex colour of device and furniture models the catalogue does not know.</summary>
    public const string PinkHex = "FF00BE";

    public static readonly Color White = Color.FromBytes(255, 255, 255);
    public static readonly Color Blue = Color.FromBytes(54, 149, 221);
    public static readonly Color Red = Color.FromBytes(255, 0, 0);
    public static readonly Color Orange = Color.FromBytes(255, 165, 0);
    public static readonly Color Black = Color.FromBytes(0, 0, 0);
    /// <summary>
    /// The greys keep their three channels equal, from 222 down to 25; unequal bytes would give
    /// them a tint.
    /// </summary>
    public static readonly Color LightGray = Color.FromBytes(222, 222, 222);
    public static readonly Color Gray = Color.FromBytes(154, 154, 154);
    public static readonly Color DarkGray = Color.FromBytes(85, 85, 85);
    public static readonly Color DarkestGray = Color.FromBytes(25, 25, 25);
    /// <summary>
    /// Has the same bytes as White, as AlarmMat has those of Red, but the fields are separate, so
    /// changing one leaves its twin as it is.
    /// </summary>
    public static readonly Color BrightMat = Color.FromBytes(255, 255, 255);
    public static readonly Color DarkenMat = Color.FromBytes(140, 140, 140);
    public static readonly Color AlarmMat = Color.FromBytes(255, 0, 0);
    public static readonly Color HotColor = Color.FromBytes(214, 137, 16);
    public static readonly Color ComfortColor = Color.FromBytes(233, 247, 239);
    public static readonly Color ColdColor = Color.FromBytes(46, 134, 193);
}
