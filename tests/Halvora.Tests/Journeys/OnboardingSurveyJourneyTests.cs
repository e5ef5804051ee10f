/*
 * Drives the first start through the intro to its survey and judges the answers by pixels of the
 * rendered picture, not by control state. The test picks two answers in turn within one journey
 * and, after each tap, has Look sample every answer's edge and fill. Exactly the chosen one must
 * lean to blue, while the others must match the theme's track colour.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Engine.UI.Controls;
using Halvora.UI.Onboarding;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.Tests.Journeys;

/// <summary>The first start's survey: the chosen answer stands out from the others at a glance, and moves with a later answer.</summary>
public sealed class OnboardingSurveyJourneyTests
{
    private static readonly string[] Answers = ["SmartThings", "Home Assistant", "Another platform", "None yet"];

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void The_chosen_answer_is_filled_and_ringed_in_the_accent_and_the_others_stay_plain(int width, int height)
    {
        using var journey = new Journey(window: new Size(width, height), config: AboutJourneyTests.Configured(), firstStart: true);
        for (var page = 0; page < 3; page++)
        {
            journey.Tap(IntroGuide.NextText);
        }

        journey.See(IntroGuide.SurveyTitle);
        // The second pass starts with "Home Assistant" still chosen, so it also proves that a
        // later tap turns the earlier answer plain again.
        foreach (var chosen in new[] { "Home Assistant", "None yet" })
        {
            journey.Tap(chosen);
            journey.Run(0.5);
            journey.Screenshot($"look/survey-{chosen.Replace(' ', '-').ToLowerInvariant()}-{width}x{height}");
            using var picture = journey.Picture();
            foreach (var answer in Answers)
            {
                var (edge, inside) = Look(journey, picture, answer);
                if (answer == chosen)
                {
                    // Red is a byte but the sum is an int, so adding 100 cannot wrap round.
                    Assert.True(edge.Blue > edge.Red + 100, $"\"{answer}\" is chosen, yet its edge is {edge}, not the accent");
                    Assert.True(inside.Blue > inside.Red + 20 && inside != T.Track, $"\"{answer}\" is chosen, yet it is filled {inside}");
                }
                else
                {
                    Assert.Equal((T.Track, T.Track), (edge, inside));
                }
            }
        }
    }

    /// <summary>The colour of an answer's edge (at the middle of its right side) and of its fill beside it, clear of its text.</summary>
    private static (SKColor Edge, SKColor Inside) Look(Journey journey, SKImage picture, string answer)
    {
        // Single throws if no button, or more than one, bears the answer's name.
        var button = journey.Canvas.AllElements.OfType<Button>().Single(b => b.Name == answer);
        var r = journey.Canvas.ScreenRect(button);
        var ppu = journey.Canvas.PixelsPerUnit;
        var y = r.Y + (r.Height / 2);
        // Insets are in canvas units, scaled to window pixels: at 2 pixels per unit the edge is
        // read 4 pixels in from the right.
        return (Journey.PixelAt(picture, new Vector2(r.Right - (2 * ppu), y)), Journey.PixelAt(picture, new Vector2(r.Right - (T.TouchTarget * ppu), y)));
    }
}
