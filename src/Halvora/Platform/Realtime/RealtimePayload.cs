using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvora.Platform.Realtime;

/// <summary>Reads a realtime payload into its record; keys are matched as sent, and an absent key leaves its field empty.</summary>
public static class RealtimePayload
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        PropertyNameCaseInsensitive = false,
        Converters = { new AnyValueAsText() },
    };

    /// <summary>How many characters the start of a payload shows in a log line.</summary>
    public const int ShownLength = 80;

    /// <summary>A payload for a log line: its size and its start, never the whole of it, with control characters shown as dots.</summary>
    public static string Describe(string? payload)
    {
        payload ??= "";
        var start = payload.Length <= ShownLength ? payload : payload[..ShownLength];
        var shown = new string([.. start.Select(c => char.IsControl(c) ? '.' : c)]);
        return payload.Length + " characters, starting \"" + shown + (payload.Length > ShownLength ? "…" : "") + "\"";
    }

    /// <summary>The record, or nothing for the JSON text null; throws for a text that is not JSON.</summary>
    public static T? Read<T>(string payload)
        where T : class => JsonSerializer.Deserialize<T>(payload, s_Options);

    // Producers send a number or a flag where a text is declared; keeping the JSON spelling reads the same in every culture.
    private sealed class AnyValueAsText : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String:
                    return reader.GetString();
                case JsonTokenType.Null:
                    return null;
                default:
                    using (var document = JsonDocument.ParseValue(ref reader))
                    {
                        return document.RootElement.GetRawText();
                    }
            }
        }

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
