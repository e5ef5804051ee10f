using System.Text.RegularExpressions;

namespace Halvora.Platform.Realtime;

/// <summary>The realtime topics of one account and the patterns that sort incoming messages by them.</summary>
public static partial class MqttTopics
{
    public const string ST_SmartAppInfoTopic = "smartthings/{0}/appinfo";
    public const string ST_DeviceStatusTopic = "smartthings/{0}/{1}/device/+/statechanged";
    public const string ST_DeviceHealthTopic = "smartthings/{0}/{1}/device/+/healthchanged";
    public const string ST_ArmSecurityTopic = "smartthings/{0}/{1}/armstate";

    [GeneratedRegex("^smartthings/.*/appinfo$")]
    public static partial Regex ST_SmartAppInfoTopicRgx();

    [GeneratedRegex("^smartthings/.*/.*/device/.*/statechanged")]
    public static partial Regex ST_DeviceStatusTopicRgx();

    [GeneratedRegex("^smartthings/.*/.*/device/.*/healthchanged")]
    public static partial Regex ST_DeviceHealthTopicRgx();

    [GeneratedRegex("^smartthings/.*/.*/armstate")]
    public static partial Regex ST_ArmSecurityTopicRgx();

    /// <summary>Whether a user name or location id can stand as one topic level without changing the topic's shape.</summary>
    /// <remarks>A level holding a separator or a wildcard would subscribe someone else's topics, or a whole tree of them.</remarks>
    public static bool IsSafeLevel(string? level) =>
        !string.IsNullOrEmpty(level) && !level.Any(c => c is '/' or '+' or '#' || char.IsControl(c));

    public static string Format(string template, string userName, string locationId = "") =>
        template.Replace("{0}", userName, StringComparison.Ordinal).Replace("{1}", locationId, StringComparison.Ordinal);
}
