namespace Halvora.Sandbox.Home;

/// <summary>One device of the sandbox home: its record, its components' state and its health.</summary>
public sealed class SandboxDevice
{
    public required string DeviceId { get; init; }

    public required string Name { get; init; }

    public required string Label { get; init; }

    public required string LocationId { get; init; }

    public string? RoomId { get; init; }

    /// <summary>Integration type word, such as "DTH" or "VIPER".</summary>
    public required string Type { get; init; }

    public DeviceHandler? Handler { get; init; }

    public string ManufacturerName { get; init; } = "SmartThingsCommunity";

    public required IReadOnlyList<SandboxComponent> Components { get; init; }

    /// <summary>Some drivers handle the generic playback setter; speaker drivers only take the plain playback commands.</summary>
    public bool HandlesPlaybackStatusSetter { get; init; }

    public string Health { get; set; } = "ONLINE";

    public DateTimeOffset HealthUpdated { get; set; }

    public SandboxComponent? Component(string id) => Components.FirstOrDefault(c => c.Id == id);

    public SandboxComponent Main => Components[0];

    public SandboxDevice Copy() => new()
    {
        DeviceId = DeviceId,
        Name = Name,
        Label = Label,
        LocationId = LocationId,
        RoomId = RoomId,
        Type = Type,
        Handler = Handler,
        ManufacturerName = ManufacturerName,
        Components = Components.Select(c => c.Copy()).ToList(),
        HandlesPlaybackStatusSetter = HandlesPlaybackStatusSetter,
        Health = Health,
        HealthUpdated = HealthUpdated,
    };
}
