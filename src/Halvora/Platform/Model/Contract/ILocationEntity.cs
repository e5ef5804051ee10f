namespace Halvora.Platform.Model;

/// <summary>A location (home) of the cloud account.</summary>
public interface ILocationEntity
{
    string? LocationID { get; }

    /// <summary>Re-reads the location from the cloud; true when the cloud answered.</summary>
    Task<bool> RefreshInformation();
}
