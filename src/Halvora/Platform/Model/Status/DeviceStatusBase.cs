using System.Globalization;
using Halvora.Engine.Diagnostics;

namespace SharpSmartThings;

/// <summary>The attribute table of one device component, with the typed reads and writes of the main component's attributes.</summary>
public partial class DeviceStatusBase
{
    private Dictionary<string, Status> _attributes;
    private readonly string _componentId;
    private string? _health;

    public DeviceStatusBase(string componentId, Dictionary<string, Status>? attributes)
    {
        _componentId = componentId;
        _attributes = attributes ?? new Dictionary<string, Status>(StringComparer.Ordinal);
    }

    public Dictionary<string, Status> Attributes => _attributes;

    public string ComponentId => _componentId;

    /// <summary>The device's health word, null until a health document or message was applied.</summary>
    public string? Health
    {
        get => _health;
        set => _health = value;
    }

    /// <summary>A new map of every attribute's value as text, in table order.</summary>
    public Dictionary<string, string> Values => _attributes.ToDictionary(a => a.Key, a => a.Value.ValueText, StringComparer.Ordinal);

    protected void ReplaceAttributes(Dictionary<string, Status> attributes) => _attributes = attributes;

    /// <summary>True when an on/off attribute holds its on word; any failure logs and gives false.</summary>
    public bool IsOn(string attribute)
    {
        if (DeviceAttribute.ATTRIBUTE_ON_VALUES.TryGetValue(attribute, out var onValue))
        {
            try
            {
                var value = Find(attribute).value;
                return value switch
                {
                    null => false,
                    string text => text == onValue,
                    _ => throw new InvalidCastException($"value of {attribute} is not text"),
                };
            }
            catch (Exception e)
            {
                Log.Error("Failed to get attribute " + attribute + ": " + e.Message);
                return false;
            }
        }

        return Find(attribute).value is bool flag ? flag : throw new InvalidCastException($"value of {attribute} is not a flag");
    }

    /// <summary>The unit the cloud gave with the attribute's value ("C", "F", "%"...), or null.</summary>
    public string? UnitOf(string attribute) => _attributes.TryGetValue(attribute, out var status) ? status.unit as string : null;

    /// <summary>Sets one attribute's value in place; a setter never adds an attribute.</summary>
    public void UpdateAttributeValue(string attribute, object? value)
    {
        if (_attributes.TryGetValue(attribute, out var status))
        {
            status.value = value;
        }
        else
        {
            Log.Error("Attribute " + attribute + " not found!");
        }
    }

    protected Status Find(string attribute) =>
        _attributes.TryGetValue(attribute, out var status) ? status : throw new StatusReadException($"Attribute {attribute} is not in the status.");

    /// <summary>The value as text; an empty value gives null; a missing or non-text value raises.</summary>
    protected string? ReadText(string attribute) => Find(attribute).value switch
    {
        null => null,
        string text => text,
        _ => throw new StatusReadException($"Attribute {attribute} does not hold text."),
    };

    protected string? ReadGuardedText(string attribute, LogLevel level, string prefix)
    {
        try
        {
            return ReadText(attribute);
        }
        catch (Exception e)
        {
            Log.Write(level, prefix + e.Message);
            return null;
        }
    }

    /// <summary>A whole number; a value with a fraction (a level of 45.5) reads as the nearest whole number, halves away from zero.</summary>
    protected int? ReadWhole(string attribute, LogLevel level, string prefix) =>
        ReadNumber(attribute, level, prefix, text => checked((int)Math.Round(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture), MidpointRounding.AwayFromZero)));

    protected float? ReadDecimal(string attribute, LogLevel level, string prefix) =>
        ReadNumber(attribute, level, prefix, text => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));

    private T? ReadNumber<T>(string attribute, LogLevel level, string prefix, Func<string, T> parse)
        where T : struct
    {
        try
        {
            var status = Find(attribute);
            if (status.value is null)
            {
                throw new FormatException($"Attribute {attribute} has no value.");
            }

            return parse(status.ValueText);
        }
        catch (Exception e)
        {
            Log.Write(level, prefix + e.Message);
            return null;
        }
    }

    /// <summary>Stores a number (or an empty value); a number outside the range only logs.</summary>
    protected void WriteNumber(string attribute, object? value, double min = double.MinValue, double max = double.MaxValue, string? rangeError = null)
    {
        if (value is not null && rangeError is not null)
        {
            var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (number < min || number > max)
            {
                Log.Error(rangeError);
            }
        }

        UpdateAttributeValue(attribute, value);
    }

    protected void WriteOnOff(string attribute, bool on, string offWord) =>
        UpdateAttributeValue(attribute, on ? DeviceAttribute.ATTRIBUTE_ON_VALUES[attribute] : offWord);
}
