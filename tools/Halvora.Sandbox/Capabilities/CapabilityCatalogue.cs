using Halvora.Sandbox.Capabilities.Families;

namespace Halvora.Sandbox.Capabilities;

/// <summary>Every capability the sandbox knows, with its attributes and commands; a capability it does not know is refused.</summary>
public sealed class CapabilityCatalogue
{
    private readonly Dictionary<string, CapabilitySpec> m_Specs = new(StringComparer.Ordinal);

    private CapabilityCatalogue()
    {
        LightingCapabilities.Register(this);
        ClimateCapabilities.Register(this);
        MediaCapabilities.Register(this);
        AccessCapabilities.Register(this);
        SensorCapabilities.Register(this);
    }

    public static CapabilityCatalogue Default { get; } = new();

    public CapabilitySpec? Find(string id) => m_Specs.GetValueOrDefault(id);

    public CapabilitySpec Get(string id) => m_Specs.TryGetValue(id, out var spec)
        ? spec
        : throw new InvalidOperationException($"Capability {id} is not in the catalogue.");

    internal CapabilitySpec Add(string id)
    {
        var spec = new CapabilitySpec(id);
        m_Specs.Add(id, spec);
        return spec;
    }
}
