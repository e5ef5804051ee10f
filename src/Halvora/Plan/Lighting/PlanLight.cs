using Halvora.Engine.Rendering;

namespace Halvora.Plan.Lighting;

/// <summary>The plan's sky-and-ground light: by day under the sun, and at night (and while editing) a brighter, cool light of its own, so off-white walls stay off-white and lit rooms read warmer.</summary>
public static class PlanLight
{
    /// <summary>Light from above and from below by day; shaded outer walls stay pale beside the sunlit ones.</summary>
    public static readonly Color DaySky = Color.Hex("#C4CCDA");
    public static readonly Color DayGround = Color.Hex("#948D84");

    /// <summary>
    /// A cool moonlit light at night, bright enough that a dark room's floor keeps its own colour (a dark wood or tile reads
    /// as wood or tile, not as brown murk); lamps add their warm light on top, so lit rooms still stand out.
    /// </summary>
    public static readonly Color NightSky = Color.Hex("#E2E8F2");
    public static readonly Color NightGround = Color.Hex("#A0A4AD");

    public static void Apply(RenderSettings settings)
    {
        settings.DaySky = DaySky;
        settings.DayGround = DayGround;
        settings.NightSky = NightSky;
        settings.NightGround = NightGround;
    }
}
