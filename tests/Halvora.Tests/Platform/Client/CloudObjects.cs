/*
 * Builds the JSON texts that the sync tests serve from their cloud or place in the cache: devices
 * the app can use, cannot use or cannot read, and the location, room and scene around them.
 * Location L1 is written into devices, rooms and scenes alike, so the pieces fit together only
 * when the location is made with that id. Values are joined in without escaping, so an id or label
 * with a quote or backslash would spoil the text.
 */
namespace Halvora.Tests.Platform.Client;

/// <summary>Cloud objects as the SmartThings lists hold them.</summary>
internal static class CloudObjects
{
    /// <summary>
    /// A dimmable light that the app supports. The room defaults to R1, so its room name resolves
    /// only if a test also serves a room with that id.
    /// </summary>
    public static string Light(string id, string label, string roomId = "R1") =>
        "{\"deviceId\":\"" + id + "\",\"name\":\"c2c-dimmer\",\"label\":\"" + label + "\",\"locationId\":\"L1\",\"roomId\":\"" + roomId + "\",\"type\":\"VIPER\","
        + "\"components\":[{\"id\":\"main\",\"capabilities\":[{\"id\":\"switch\",\"version\":1},{\"id\":\"switchLevel\",\"version\":1}],\"categories\":[{\"name\":\"Light\"}]}]}";

    /// <summary>A light as some integrations send it: no categories at all.</summary>
    public static string LightWithoutCategories(string id, string label) =>
        "{\"deviceId\":\"" + id + "\",\"name\":\"bulb\",\"label\":\"" + label + "\",\"locationId\":\"L1\",\"type\":\"VIPER\","
        + "\"components\":[{\"id\":\"main\",\"capabilities\":[{\"id\":\"switch\",\"version\":1}]}]}";

    /// <summary>
    /// Its one capability is refresh and its category Others, so no device is made of it. The
    /// notice to the user takes its name from deviceTypeName, here Odd Gadget, and not from the
    /// label.
    /// </summary>
    public static string Unsupported(string id) =>
        "{\"deviceId\":\"" + id + "\",\"name\":\"gadget\",\"label\":\"Gadget\",\"locationId\":\"L1\",\"type\":\"DTH\","
        + "\"dth\":{\"deviceTypeId\":\"T9\",\"deviceTypeName\":\"Odd Gadget\"},"
        + "\"components\":[{\"id\":\"main\",\"capabilities\":[{\"id\":\"refresh\",\"version\":1}],\"categories\":[{\"name\":\"Others\"}]}]}";

    /// <summary>An unsupported device of a cloud integration, which reports no handler type name.</summary>
    public static string UnsupportedWithoutTypeName(string id, string label) =>
        "{\"deviceId\":\"" + id + "\",\"name\":\"sprinkler\",\"label\":\"" + label + "\",\"locationId\":\"L1\",\"type\":\"VIPER\","
        + "\"components\":[{\"id\":\"main\",\"capabilities\":[{\"id\":\"refresh\",\"version\":1}],\"categories\":[{\"name\":\"Others\"}]}]}";

    /// <summary>A device whose components cannot be read.</summary>
    public static string Unreadable(string id) => "{\"deviceId\":\"" + id + "\",\"name\":\"broken\",\"components\":\"none\"}";

    public static string Location(string id) => "{\"locationId\":\"" + id + "\",\"name\":\"Home\",\"latitude\":52,\"longitude\":4}";

    /// <summary>
    /// Belongs under the rooms of L1, whatever the room's own id.
    /// </summary>
    public static string Room(string id, string name) => "{\"roomId\":\"" + id + "\",\"locationId\":\"L1\",\"name\":\"" + name + "\"}";

    /// <summary>
    /// Carries L1 because a scene of another location would be left out of the result.
    /// </summary>
    public static string Scene(string id, string name) => "{\"sceneId\":\"" + id + "\",\"sceneName\":\"" + name + "\",\"locationId\":\"L1\"}";
}
