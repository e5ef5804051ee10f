using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>One attribute value with its unit and extra data.</summary>
/// <remarks>
/// A value read from the cloud is a string, long, double, bool or a JSON object or array; one written locally is a string, int or float.
/// Numbers always print in the invariant culture, so a status reads the same on every machine.
/// </remarks>
public sealed class Status
{
    public object? value { get; set; }

    public object? unit { get; set; }

    public object? data { get; set; }

    /// <summary>The value as text: a string unchanged, a number in decimal, an empty value as "".</summary>
    public string ValueText => TextOf(value);

    /// <summary>Reads an attribute object of a status document: its "value", "unit" and "data"; other members are not kept.</summary>
    public static Status FromJson(JsonObject attribute) => new()
    {
        value = FromNode(attribute["value"]),
        unit = FromNode(attribute["unit"]),
        data = FromNode(attribute["data"]),
    };

    /// <summary>A JSON value as the plain value it holds; objects and arrays are kept as copies of their nodes.</summary>
    public static object? FromNode(JsonNode? node)
    {
        if (node is not JsonValue jsonValue)
        {
            return node?.DeepClone();
        }

        return jsonValue.GetValueKind() switch
        {
            JsonValueKind.String => jsonValue.GetValue<string>(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number when jsonValue.TryGetValue<long>(out var whole) => whole,
            JsonValueKind.Number => jsonValue.GetValue<double>(),
            _ => null,
        };
    }

    public static string TextOf(object? value) => value switch
    {
        null => string.Empty,
        string text => text,
        bool flag => flag ? "true" : "false",
        JsonNode node => node.ToJsonString(),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
