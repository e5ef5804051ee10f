using Halvora.Sandbox.Capabilities.Families;

namespace Halvora.Sandbox.Capabilities;

/// <summary>Every capability the sandbox knows, with its attributes and commands; a capability it does not know is refused.</summary>
public sealed class CapabilityCatalogue
{
    private readonly Dictionary<string, CapabilitySpec> m_Definitions = new(StringComparer.Ordinal);

    private CapabilityCatalogue()
    {
        LightingCapabilities.Register(this);
        ClimateCapabilities.Register(this);
        MediaCapabilities.Register(this);
        AccessCapabilities.Register(this);
        SensorCapabilities.Register(this);
    }

    public static CapabilityCatalogue Default { get; } = new();

    public CapabilitySpec? Find(string id) => m_Definitions.GetValueOrDefault(id);

    public CapabilitySpec Get(string id) => m_Definitions.TryGetValue(id, out var definition)
        ? definition
        : throw new InvalidOperationException($"Capability {id} is not in the catalogue.");

    internal CapabilitySpec Add(string id)
    {
        var definition = new CapabilitySpec(id);
        m_Definitions.Add(id, definition);
        return definition;
    }
}
