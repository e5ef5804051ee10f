/*
 * Keeps at most one colour legend on screen, matching the mode that ViewModeController passes to
 * ShowLegend on each change. Awake records where each legend rests, and Rise later animates
 * towards that stored place, so Awake has to run before the first ShowLegend.
 */
using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Plan.ViewModes;

/// <summary>The key to the plan's colours in the temperature and lighting modes; the normal look needs none.</summary>
public sealed partial class ViewModeLegend : Component
{
    public const float RiseDistance = 200f;

    internal Element? TemperatureModeLegend;
    internal Element? LightingModeLegend;
    internal Vector3 TemperatureModeLegendPos;
    internal Vector3 LightingModeLegendPos;

    public void ShowLegend(UIViewMode mode)
    {
        // Both are hidden first, so a switch leaves no old legend behind and All, which has no
        // case below, ends with none.
        TemperatureModeLegend?.IsVisible = false;
        LightingModeLegend?.IsVisible = false;
        switch (mode)
        {
            case UIViewMode.Lighting:
                Rise(LightingModeLegend, LightingModeLegendPos);
                break;
            case UIViewMode.Temperature:
                Rise(TemperatureModeLegend, TemperatureModeLegendPos);
                break;
        }
    }

    protected override void Awake()
    {
        // The rest place is read once here because Rise overwrites Offset; read during a slide, it
        // would be too low.
        if (References.Require(TemperatureModeLegend, "TemperatureModeLegend is not assigned"))
        {
            TemperatureModeLegendPos = new Vector3(TemperatureModeLegend!.Offset.X, TemperatureModeLegend.Offset.Y, 0);
        }

        if (References.Require(LightingModeLegend, "LightingModeLegend is not assigned"))
        {
            LightingModeLegendPos = new Vector3(LightingModeLegend!.Offset.X, LightingModeLegend.Offset.Y, 0);
        }
    }

    /// <summary>Shows a legend at its rest place and lets it rise there from below; canvas y grows downwards.</summary>
    private static void Rise(Element? legend, Vector3 rest)
    {
        if (legend is null)
        {
            return;
        }

        // Without a canvas no animation runs, and the legend simply stands at rest.
        legend.Offset = new SKPoint(rest.X, rest.Y);
        legend.IsVisible = true;
        // An eased t of 0.25 puts it 150 below rest, 1 exactly on it.
        legend.Canvas?.Animate(ViewModeController.SlideSeconds, t => legend.Offset = new SKPoint(rest.X, rest.Y + (RiseDistance * (1 - t))), Easing.OutCubic);
    }
}
