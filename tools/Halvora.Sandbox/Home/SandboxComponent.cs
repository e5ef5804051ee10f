namespace Halvora.Sandbox.Home;

/// <summary>One component of a device: its capabilities, categories and attribute values.</summary>
public sealed class SandboxComponent
{
    public SandboxComponent(string id, IReadOnlyList<string> capabilities, IReadOnlyList<string>? categories)
    {
        Id = id;
        Capabilities = capabilities;
        Categories = categories;
    }

    public string Id { get; }

    public IReadOnlyList<string> Capabilities { get; }

    /// <summary>Null when the record carries no "categories" member at all, as some devices do.</summary>
    public IReadOnlyList<string>? Categories { get; }

    /// <summary>Capability, then attribute, to value; capabilities in the order of <see cref="Capabilities"/>.</summary>
    public Dictionary<string, Dictionary<string, AttributeValue>> State { get; } = new(StringComparer.Ordinal);

    public bool Has(string capability) => Capabilities.Contains(capability, StringComparer.Ordinal);

    public AttributeValue? Find(string capability, string attribute) =>
        State.TryGetValue(capability, out var attributes) && attributes.TryGetValue(attribute, out var value) ? value : null;

    public SandboxComponent Copy()
    {
        var copy = new SandboxComponent(Id, Capabilities, Categories);
        foreach (var (capability, attributes) in State)
        {
            copy.State[capability] = attributes.ToDictionary(a => a.Key, a => a.Value.Copy(), StringComparer.Ordinal);
        }

        return copy;
    }
}
