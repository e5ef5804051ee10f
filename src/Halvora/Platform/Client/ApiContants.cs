/*
 * Supplies the relative paths that Api requests, kept apart from the base address so that Api can
 * be given another base without touching them. Templates with placeholders go through Path, which
 * escapes the ids and fills them in by position; the others are used as they stand. A null id
 * becomes an empty segment rather than an error, while fewer ids than placeholders makes
 * string.Format throw a FormatException.
 */
namespace SharpSmartThings;

/// <summary>The cloud's base addresses and the resource paths relative to the API base; {0} and {1} take escaped ids.</summary>
public static class ApiContants
{
    public const string API_OAUTH_BASE = "https://api.smartthings.com";
    public const string API_OAUTH_TOKEN = "oauth/token";
    /// <summary>
    /// The trailing slash matters: by standard URI resolution, "devices" joined to this gives
    /// v1/devices, whereas without the slash it would replace v1.
    /// </summary>
    public const string API_BASE = "https://api.smartthings.com/v1/";
    public const string API_LOCATIONS = "locations";
    public const string API_LOCATION = "locations/{0}";
    public const string API_ROOMS = "locations/{0}/rooms";
    /// <summary>
    /// The location id comes first, the room id second: ids "a/b" and "c" give
    /// locations/a%2Fb/rooms/c.
    /// </summary>
    public const string API_ROOM = "locations/{0}/rooms/{1}";
    public const string API_DEVICES = "devices";
    public const string API_DEVICE = "devices/{0}";
    public const string API_DEVICE_STATUS = "devices/{0}/status";
    public const string API_DEVICE_HEALTH = "devices/{0}/health";
    public const string API_DEVICE_COMMAND = "devices/{0}/commands";
    public const string API_APPS = "apps";
    public const string API_APP = "apps/{0}";
    public const string API_APP_OAUTH = "apps/{0}/oauth";
    public const string API_APP_OAUTH_GENERATE = "apps/{0}/oauth/generate";
    public const string API_APP_SETTINGS = "apps/{0}/settings";
    public const string API_INSTALLEDAPPS = "installedapps";
    public const string API_INSTALLEDAPP = "installedapps/{0}";
    public const string API_SUBSCRIPTIONS = "installedapps/{0}/subscriptions";
    public const string API_SUBSCRIPTION = "installedapps/{0}/subscriptions/{1}";
    public const string API_SCENES = "scenes";
    public const string API_SCENE_EXECUTE = "scenes/{0}/execute";

    /// <summary>Fills a path with ids, each escaped so that an id holding "/", "?" or "#" stays one path segment.</summary>
    public static string Path(string template, params string?[] ids) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, template, ids.Select(id => (object)Uri.EscapeDataString(id ?? string.Empty)).ToArray());
}
