using System.Globalization;
using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>Reads of record members: a member present replaces the field, an absent one keeps it, JSON null gives empty text.</summary>
internal static class JsonRead
{
    public static string? Text(JsonObject data, string member, string? current) =>
        data.TryGetPropertyValue(member, out var node) ? node is null ? string.Empty : Status.TextOf(Status.FromNode(node)) : current;

    /// <summary>A number rounded to the nearest whole number, halves to even; a value that is no number raises.</summary>
    public static long Whole(JsonObject data, string member, long current) =>
        data.TryGetPropertyValue(member, out var node) ? checked((long)Math.Round(Number(node, member), MidpointRounding.ToEven)) : current;

    public static uint Unsigned(JsonObject data, string member, uint current) =>
        data.TryGetPropertyValue(member, out var node) ? checked((uint)Math.Round(Number(node, member), MidpointRounding.ToEven)) : current;

    private static double Number(JsonNode? node, string member) => node switch
    {
        JsonValue v when v.TryGetValue<double>(out var d) => d,
        JsonValue v when v.TryGetValue<string>(out var s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => throw new FormatException($"Member {member} is not a number."),
    };
}
