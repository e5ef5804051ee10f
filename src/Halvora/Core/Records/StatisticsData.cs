using Halvora.Core.Helpers;
using MessagePack;

namespace Halvora.Core.Records;

/// <summary>The stored launch statistics that analytics keeps.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class StatisticsData
{
    public StatisticsData()
    {
        FirstAppLaunchTime = DateTimeHelper.Now;
        LastAppLaunchTime = FirstAppLaunchTime;
    }

    public int AppLaunchTimes { get; set; }

    public int AppLaunchDays { get; set; }

    public DateTime FirstAppLaunchTime { get; set; }

    public DateTime LastAppLaunchTime { get; set; }
}
