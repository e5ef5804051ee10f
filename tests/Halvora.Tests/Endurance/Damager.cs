using System.Text;
using System.Text.Json.Nodes;
using MessagePack;

namespace Halvora.Tests.Endurance;

/// <summary>Derives damaged inputs from a valid one: cut, flipped bytes, values of the wrong type, huge sizes and lengths, deep nesting.</summary>
internal sealed class Damager(Random random)
{
    private const string Sentinel = "\u0001damage\u0001";
    private const int HugeText = 4 * 1024 * 1024;
    private const int DeepNesting = 100_000;
    private const string JsonNoise = "{}[]\":,\\0 a\u0000\uFFFD";

    /// <summary>A damaged copy of a binary input, and what was done to it.</summary>
    public (byte[] Bytes, string Damage) Bytes(byte[] valid)
    {
        switch (random.Next(4))
        {
            case 0:
                var cut = random.Next(valid.Length);
                return (valid[..cut], $"cut at {cut} of {valid.Length}");
            case 1:
                var flipped = (byte[])valid.Clone();
                var count = 1 + random.Next(8);
                for (var i = 0; i < count && flipped.Length > 0; i++)
                {
                    flipped[random.Next(flipped.Length)] ^= (byte)(1 + random.Next(255));
                }

                return (flipped, $"{count} bytes flipped");
            case 2:
                // A length or count field claiming far more than follows, at a random place.
                var at = random.Next(valid.Length);
                byte[] claim = random.Next(3) switch
                {
                    0 => [0xDB, 0x7F, 0xFF, 0xFF, 0xFF],
                    1 => [0xDD, 0xFF, 0xFF, 0xFF, 0xF0],
                    _ => [0xFF, 0xFF, 0xFF, 0x7F],
                };
                return ([.. valid[..at], .. claim, .. valid[at..]], $"huge length at {at}");
            default:
                var from = random.Next(valid.Length);
                var length = random.Next(valid.Length - from + 1);
                var times = 1 + random.Next(64);
                var repeated = Enumerable.Repeat(valid[from..(from + length)], times).SelectMany(b => b);
                return ([.. valid[..from], .. repeated, .. valid[from..]], $"{length} bytes at {from} repeated {times} times");
        }
    }

    /// <summary>A damaged copy of a record file: its bytes damaged, or one value in its tree changed to a wrong type, a huge size or deep nesting.</summary>
    public (byte[] Bytes, string Damage) Record(byte[] valid)
    {
        if (random.Next(2) == 0)
        {
            return Bytes(valid);
        }

        var tree = MessagePackSerializer.Deserialize<object>(valid);
        var (path, raw) = ReplaceOne(ref tree, RawMessagePack());
        var bytes = MessagePackSerializer.Serialize(tree);
        var marker = MessagePackSerializer.Serialize<object>(Sentinel);
        var index = bytes.AsSpan().IndexOf(marker);
        return ([.. bytes[..index], .. raw.Bytes, .. bytes[(index + marker.Length)..]], $"{raw.Name} at {path}");
    }

    /// <summary>A damaged copy of a JSON text: its text damaged, or one node changed to a wrong type, a huge size or deep nesting.</summary>
    public (string Text, string Damage) Json(string valid)
    {
        if (valid.Length == 0)
        {
            return ("{", "an empty text made an open object");
        }

        switch (IsJson(valid) ? random.Next(4) : random.Next(2))
        {
            case 0:
                var cut = random.Next(valid.Length);
                return (valid[..cut], $"cut at {cut} of {valid.Length}");
            case 1:
                var chars = valid.ToCharArray();
                var count = 1 + random.Next(6);
                for (var i = 0; i < count; i++)
                {
                    chars[random.Next(chars.Length)] = JsonNoise[random.Next(JsonNoise.Length)];
                }

                return (new string(chars), $"{count} characters changed");
            default:
                var node = JsonNode.Parse(valid);
                var (path, raw) = ReplaceOne(ref node, RawJson());
                var text = node!.ToJsonString();
                var quoted = JsonValue.Create(Sentinel).ToJsonString();
                var index = text.IndexOf(quoted, StringComparison.Ordinal);
                return (text[..index] + raw.Text + text[(index + quoted.Length)..], $"{raw.Name} at {path}");
        }
    }

    private (string Name, byte[] Bytes) RawMessagePack()
    {
        return random.Next(9) switch
        {
            0 => ("nil", [0xC0]),
            1 => ("true", [0xC3]),
            2 => ("a large integer", [0xCF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]),
            3 => ("a negative integer", [0xD3, 0x80, 0, 0, 0, 0, 0, 0, 0]),
            4 => ("a double NaN", [0xCB, 0x7F, 0xF8, 0, 0, 0, 0, 0, 0]),
            5 => ("a text", MessagePackSerializer.Serialize("wrong")),
            6 => ("a huge text", MessagePackSerializer.Serialize(new string('x', HugeText))),
            7 => ("a huge claimed array", [0xDD, 0x7F, 0xFF, 0xFF, 0xFF]),
            _ => ("deep nesting", [.. Enumerable.Repeat((byte)0x91, DeepNesting), 0xC0]),
        };
    }

    private (string Name, string Text) RawJson()
    {
        return random.Next(10) switch
        {
            0 => ("null", "null"),
            1 => ("true", "true"),
            2 => ("a huge number", "1e400"),
            3 => ("a long integer", "123456789012345678901234567890"),
            4 => ("a text", "\"wrong\""),
            5 => ("an object", "{\"a\":[1,{}]}"),
            6 => ("an array", "[1,\"x\",null]"),
            7 => ("a huge text", "\"" + new string('x', HugeText) + "\""),
            8 => ("a huge array", "[" + string.Join(",", Enumerable.Repeat("0", 200_000)) + "]"),
            _ => ("deep nesting", new string('[', DeepNesting) + new string(']', DeepNesting)),
        };
    }

    /// <summary>Puts the sentinel in place of one node of the tree, picked at random among all; the root counts too.</summary>
    private (string Path, T Raw) ReplaceOne<T>(ref object? tree, T raw)
    {
        var slots = new List<(string Path, Action<object?> Set)>();
        var root = tree;
        object? replacedRoot = null;
        var rootReplaced = false;
        slots.Add(("$", v => { replacedRoot = v; rootReplaced = true; }));
        Collect(root, "$", slots);
        var (path, set) = slots[random.Next(slots.Count)];
        set(Sentinel);
        if (rootReplaced)
        {
            tree = replacedRoot;
        }

        return (path, raw);
    }

    private (string Path, T Raw) ReplaceOne<T>(ref JsonNode? tree, T raw)
    {
        object? boxed = tree;
        var result = ReplaceOne(ref boxed, raw);
        tree = boxed as JsonNode ?? JsonValue.Create(Sentinel);
        return result;
    }

    private static void Collect(object? node, string path, List<(string Path, Action<object?> Set)> slots)
    {
        switch (node)
        {
            case object[] array:
                for (var i = 0; i < array.Length; i++)
                {
                    var at = i;
                    slots.Add(($"{path}[{i}]", v => array[at] = v!));
                    Collect(array[i], $"{path}[{i}]", slots);
                }

                break;
            case IDictionary<object, object> map:
                foreach (var key in map.Keys.ToList())
                {
                    var k = key;
                    slots.Add(($"{path}.{k}", v => map[k] = v!));
                    Collect(map[k], $"{path}.{k}", slots);
                }

                break;
            case JsonObject json:
                foreach (var (key, value) in json.ToList())
                {
                    var k = key;
                    slots.Add(($"{path}.{k}", v => json[k] = v is string s ? JsonValue.Create(s) : null));
                    Collect(value, $"{path}.{k}", slots);
                }

                break;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    var at = i;
                    slots.Add(($"{path}[{i}]", v => list[at] = v is string s ? JsonValue.Create(s) : null));
                    Collect(list[i], $"{path}[{i}]", slots);
                }

                break;
        }
    }

    private static bool IsJson(string text)
    {
        try
        {
            _ = JsonNode.Parse(text);
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>Text of a damage for the failure message, short enough to read.</summary>
    public static string Short(string text) => text.Length <= 200 ? text : text[..200] + "…";

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
