using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Capabilities;

/// <summary>What a command's effect sees: the device, the component, the capability and the checked arguments.</summary>
public sealed class CommandContext(SandboxDevice device, SandboxComponent component, string capability, JsonArray arguments)
{
    public SandboxDevice Device { get; } = device;

    public SandboxComponent Component { get; } = component;

    public string Capability { get; } = capability;

    public JsonArray Arguments { get; } = arguments;

    public JsonNode? Argument(int index) => index < Arguments.Count ? Arguments[index] : null;

    public double Number(int index) => Argument(index)!.GetValue<double>();

    public string Text(int index) => Argument(index)!.GetValue<string>();

    public StateWrite Set(string attribute, JsonNode? value, string? unit = null) => new(Capability, attribute, value, unit);

    /// <summary>The unit the attribute holds now under this capability (a Fahrenheit thermostat stays in Fahrenheit), else the fallback.</summary>
    public string UnitOf(string attribute, string fallback) => Component.Find(Capability, attribute)?.Unit ?? fallback;

    /// <summary>Writes under another capability of the same component, when the component has it.</summary>
    public IEnumerable<StateWrite> Also(string capability, string attribute, JsonNode? value, string? unit = null)
    {
        if (Component.Has(capability))
        {
            yield return new StateWrite(capability, attribute, value, unit);
        }
    }

    /// <summary>Whole numbers go on the wire without a fraction part, as the cloud reports them.</summary>
    public static JsonNode Numeric(double value) =>
        Math.Floor(value) == value && Math.Abs(value) < int.MaxValue ? JsonValue.Create((int)value) : JsonValue.Create(value);
}
