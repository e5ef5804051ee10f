namespace Halvora.Sandbox.Home;

/// <summary>A location of the home, with the details the location record reports.</summary>
public sealed record SandboxLocation(
    string LocationId,
    string Name,
    string CountryCode,
    double Latitude,
    double Longitude,
    int RegionRadius,
    string TemperatureScale,
    string TimeZoneId,
    string Locale);
