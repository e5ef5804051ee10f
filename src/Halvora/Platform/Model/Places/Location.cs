using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>A location (home) of the cloud account as the app reads it.</summary>
public class Location
{
    private string? _locationId;
    private string? _countryCode;
    private string? _locale;
    private long _latitude;
    private long _longitude;
    private string? _name;
    private uint _regionRadius;
    private string? _temperatureScale;
    private string? _timezoneId;

    public string? LocationID => _locationId;

    public string? CountryCode => _countryCode;

    public string? Locale => _locale;

    public long Latitude => _latitude;

    public long Longitude => _longitude;

    public string? Name => _name;

    public uint RegionRadius => _regionRadius;

    public string? TemperatureScale => _temperatureScale;

    public string? TimezoneId => _timezoneId;

    /// <summary>Takes the members present; coordinates become whole numbers. A coordinate that is no number raises.</summary>
    public virtual void ApplyData(JsonObject data)
    {
        _name = JsonRead.Text(data, "name", _name);
        _locationId = JsonRead.Text(data, "locationId", _locationId);
        _latitude = JsonRead.Whole(data, "latitude", _latitude);
        _longitude = JsonRead.Whole(data, "longitude", _longitude);
        _regionRadius = JsonRead.Unsigned(data, "regionRadius", _regionRadius);
        _temperatureScale = JsonRead.Text(data, "temperatureScale", _temperatureScale);
        _locale = JsonRead.Text(data, "locale", _locale);
        _countryCode = JsonRead.Text(data, "countryCode", _countryCode);
        _timezoneId = JsonRead.Text(data, "timeZoneId", _timezoneId);
    }
}
