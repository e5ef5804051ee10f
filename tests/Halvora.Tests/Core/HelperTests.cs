/*
 * Checks the small helpers for dates, rounding, units, colours, languages and web links, mostly at
 * the edges of their ranges. The date tests set the clock of the TestApp and then call a helper
 * that takes no time argument, so m_App.Now must be assigned first. The others pass values
 * straight in, except the web page test, which reads the links and log lines the TestApp recorded.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Tests.TestSupport;
using static Halvora.Core.Helpers.DateTimeHelper;

namespace Halvora.Tests.Core;

public sealed class HelperTests : IDisposable
{
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    /// <summary>
    /// Both limits belong to the night: 06:00:00 is still night and 18:00:00 is night again, with
    /// day from one second after the first to one second before the second.
    /// </summary>
    [Theory]
    [InlineData("06:00:00", DayTimePeriod.Night)]
    [InlineData("06:00:01", DayTimePeriod.Day)]
    [InlineData("17:59:59", DayTimePeriod.Day)]
    [InlineData("18:00:00", DayTimePeriod.Night)]
    [InlineData("00:30:00", DayTimePeriod.Night)]
    public void Day_is_strictly_between_six_and_eighteen(string time, DayTimePeriod expected)
    {
        m_App.Now = new DateTime(2024, 5, 17).Add(TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, GetDayTimePeriod());
    }

    [Theory]
    [InlineData("2024-05-17", DayOfWeek.Friday, "2024-05-24")] // a Friday: a week later
    [InlineData("2024-05-16", DayOfWeek.Friday, "2024-05-17")] // a Thursday: the next day
    [InlineData("2024-05-18", DayOfWeek.Friday, "2024-05-24")]
    [InlineData("2024-05-17", DayOfWeek.Sunday, "2024-05-19")]
    public void The_next_weekday_is_strictly_after_today(string today, DayOfWeek day, string expected)
    {
        // Set to three in the afternoon to show that the time of day is dropped: the expected date
        // is at midnight.
        m_App.Now = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(15);
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), GetNextWeekday(day));
    }

    [Fact]
    public void Days_after_count_from_todays_midnight()
    {
        // One minute before midnight, near the end of the year: three days are counted from 30
        // December at 00:00, which gives 2 January and not a time late on that day.
        m_App.Now = new DateTime(2024, 12, 30, 23, 59, 0);
        Assert.Equal(new DateTime(2025, 1, 2), GetDayAfter(3));
    }

    /// <summary>
    /// The number is divided by the step, rounded and multiplied back: 0.25 / 0.1 = 2.5 becomes 3,
    /// so 0.3. The default rounding of .NET takes halves to the even neighbour and would give 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.1f, 0.3f)]
    [InlineData(-0.25f, 0.1f, -0.3f)]
    [InlineData(1.04f, 0.1f, 1.0f)]
    [InlineData(0.74f, 0.5f, 0.5f)]
    public void Rounding_to_the_step_takes_halves_away_from_zero(float number, float step, float expected) =>
        Assert.Equal(expected, MathHelper.RoundToSingleDecimal(number, step), 5);

    /// <summary>
    /// One metre is about 39.37 inches, that is 3 feet and 3.37 inches, reported as 3 and 3.
    /// Exactly one foot, 0.3048 m, must give 1 and 0, not 0 feet and 12 inches.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 8, 2f)]
    [InlineData(1f, 3, 3f)]
    [InlineData(0.3048f, 1, 0f)]
    [InlineData(0f, 0, 0f)]
    public void Metres_become_whole_feet_and_inches(float meters, int feet, float inches) =>
        Assert.Equal((feet, inches), MathHelper.Meter2FootInchs(meters));

    /// <summary>
    /// Only the first six characters count, read as three pairs in either case, and alpha is set to
    /// 255. "3695DDextra" gives 0x36 = 54, 0x95 = 149 and 0xDD = 221; in "F 8000" the pair "F "
    /// reads as 15.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 255, 128, 0)]
    [InlineData("ff8000", 255, 128, 0)]
    [InlineData("3695DDextra", 54, 149, 221)]
    [InlineData("F 8000", 15, 128, 0)]
    public void Hex_texts_read_as_opaque_colours(string hex, byte r, byte g, byte b)
    {
        var color = ColorTool.HexToColor(hex);
        Assert.Equal((r, g, b, (byte)255), (color.R8, color.G8, color.B8, color.A8));
    }

    /// <summary>
    /// A leading # is not stripped, so "#F" becomes the first pair and fails to parse.
    /// </summary>
    [Theory]
    [InlineData("FF80")]
    [InlineData("GG8000")]
    [InlineData("#FF8000")]
    public void Short_or_non_hex_texts_fail(string hex) => Assert.Throws<FormatException>(() => ColorTool.HexToColor(hex));

    [Fact]
    public void Shared_colours_and_right_to_left_languages()
    {
        Assert.Equal("3695DD", ColorUIHelper.Blue.ToHex());
        Assert.Equal("D68910", ColorUIHelper.HotColor.ToHex());
        // The order is part of the check, as the lists are compared element by element.
        Assert.Equal([17, 1], LanguageHelper.RTLLanguages);
        Assert.Equal(LanguageHelper.TextOriented.RTL, LanguageHelper.OrientationOf(1));
        Assert.Equal(LanguageHelper.TextOriented.LTR, LanguageHelper.OrientationOf(10));
    }

    [Fact]
    public void A_web_page_opens_through_the_host_and_an_empty_address_is_skipped()
    {
        var page = new Halvora.Engine.Scenes.SceneObject("link").AddComponent<OpenWebPage>();
        // Called while the address is still unset, so it must log the warning and open nothing;
        // only the second call may reach the host's links.
        page.OpenPage();
        page.m_PageURL = "https://example.org/help";
        page.OpenPage();

        Assert.Equal(["https://example.org/help"], m_App.Links.Opened);
        Assert.True(m_App.Logged(LogLevel.Warning, "Page URL is empty. Skip."));
    }
}
