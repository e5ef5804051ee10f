using Halvora.Platform.Model;

namespace SharpSmartThings;

/// <summary>The app's view of a cloud location.</summary>
public sealed class STLocationEntity(LocationEntity entity) : ILocationEntity
{
    public LocationEntity m_Entity { get; } = entity;

    public string? LocationID => m_Entity.LocationID;

    public Task<bool> RefreshInformation() => m_Entity.Refresh();
}
