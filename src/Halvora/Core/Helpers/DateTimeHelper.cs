using Halvora.Engine.Scenes;

namespace Halvora.Core.Helpers;

/// <summary>Date rules of the sun light and the reminders, on the World's clock so tests can set the time.</summary>
public static class DateTimeHelper
{
    public static readonly TimeSpan DayTimeStart = new(6, 0, 0);
    public static readonly TimeSpan NightTimeStart = new(18, 0, 0);

    /// <summary>Part of the day by the clock.</summary>
    public enum DayTimePeriod
    {
        Day = 0,
        Night = 1,
    }

    /// <summary>Local time now, from the running World's clock.</summary>
    public static DateTime Now => World.Current?.Clock.LocalNow ?? DateTime.Now;

    /// <summary>Day strictly between 06:00 and 18:00; both bounds count as night.</summary>
    public static DayTimePeriod GetDayTimePeriod()
    {
        var time = Now.TimeOfDay;
        return time > DayTimeStart && time < NightTimeStart ? DayTimePeriod.Day : DayTimePeriod.Night;
    }

    public static DateTime GetDayAfter(int days) => Now.Date.AddDays(days);

    /// <summary>The next date on that weekday strictly after today, at midnight; today's own weekday gives a week later.</summary>
    public static DateTime GetNextWeekday(DayOfWeek day)
    {
        var today = Now.Date;
        var start = today.DayOfWeek == day ? today.AddDays(1) : today;
        return start.AddDays(((int)day - (int)start.DayOfWeek + 7) % 7);
    }
}
