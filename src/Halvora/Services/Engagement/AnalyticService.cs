using System.Collections;
using Halvora.Core.Helpers;
using Halvora.Core.Records;
using Halvora.Core.Singletons;
using Halvora.Engine.Timing;

namespace Halvora.Services.Engagement;

/// <summary>The analytics service: keeps the launch statistics and reports usage events where the platform takes them.</summary>
public sealed partial class AnalyticService : Singleton<AnalyticService>
{
    public const int Weekdays = 7;
    public const double FirstActiveUserReportSeconds = 60;
    public const double ActiveUserReportSeconds = 3600;

    private StatisticsData m_StatisticsData = new();

    public int AppLaunchTimes => m_StatisticsData.AppLaunchTimes;

    public int AppLaunchDays => m_StatisticsData.AppLaunchDays;

    public DateTime FirstAppLaunchTime => m_StatisticsData.FirstAppLaunchTime;

    public DateTime LastAppLaunchTime => m_StatisticsData.LastAppLaunchTime;

    protected override void Start()
    {
        LoadStatisticsData();
        SetAppLaunchTimes(AppLaunchTimes + 1);
        SetLastAppLaunchTime(DateTimeHelper.Now);
        StartRoutine(ReportActiveUser());
    }

    /// <summary>Reads the record, or starts a new one that is saved at its first change.</summary>
    public void LoadStatisticsData() => m_StatisticsData = SaveLoadSystem.LoadStatisticsData() ?? new StatisticsData();

    public void SaveStatisticsData() => SaveLoadSystem.SaveStatisticsData(m_StatisticsData);

    public void SetAppLaunchTimes(int times)
    {
        m_StatisticsData.AppLaunchTimes = times;
        SaveStatisticsData();
    }

    public void SetAppLaunchDays(int days)
    {
        m_StatisticsData.AppLaunchDays = days;
        SaveStatisticsData();
    }

    public void SetFirstAppLaunchTime(DateTime time)
    {
        m_StatisticsData.FirstAppLaunchTime = time;
        SaveStatisticsData();
    }

    public void SetLastAppLaunchTime(DateTime time)
    {
        m_StatisticsData.LastAppLaunchTime = time;
        SaveStatisticsData();
    }

    private IEnumerator ReportActiveUser()
    {
        yield return Wait.Seconds(FirstActiveUserReportSeconds);
        while (true)
        {
            SendActiveUserInfo();
            yield return Wait.Seconds(ActiveUserReportSeconds);
        }
    }
}
