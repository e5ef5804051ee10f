/*
 * Adds the volume, mute, input, playback and channel capabilities to the catalogue. Plain setters
 * store their checked argument, while the up and down commands work out the new value from what
 * the component holds now. Playback commands also carry guards, which CommandProcessor runs after
 * the argument check and before the effect; a guard returns null to let the command through, or
 * the reason for refusing it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Capabilities.Arguments;

namespace Halvora.Sandbox.Capabilities.Families;

/// <summary>Volume, mute, input source, playback and TV channels.</summary>
internal static class MediaCapabilities
{
    /// <summary>
    /// One table feeds the default list of supported commands, the plain commands themselves and
    /// the words setPlaybackStatus accepts, so a new pair here reaches all three.
    /// </summary>
    private static readonly (string Command, string Status)[] s_Playback =
        [("play", "playing"), ("pause", "paused"), ("stop", "stopped"), ("fastForward", "fast forwarding"), ("rewind", "rewinding")];

    public static void Register(CapabilityCatalogue catalogue)
    {
        catalogue.Add("audioVolume").Attribute("volume", 20, "%")
            .Command("setVolume", c => c.Set("volume", CommandContext.Numeric(c.Number(0)), "%"), Arg.Whole("volume", 0, 100))
            .Command("volumeUp", c => c.Set("volume", Step(c, "volume", +1, 0, 100), "%"))
            .Command("volumeDown", c => c.Set("volume", Step(c, "volume", -1, 0, 100), "%"));

        catalogue.Add("audioMute").Attribute("mute", "unmuted")
            .Command("mute", c => c.Set("mute", "muted"))
            .Command("unmute", c => c.Set("mute", "unmuted"))
            .Command("setMute", c => c.Set("mute", c.Text(0)), Arg.OneOf("state", "muted", "unmuted"));

        // The argument check receives the component, so the permitted sources can come from the
        // device's own list: the demo television offers "YouTube", which the default list lacks.
        catalogue.Add("mediaInputSource").Attribute("inputSource", "HDMI1").Attribute("supportedInputSources", ClimateCapabilities.Words("HDMI1", "HDMI2", "digitalTv"))
            .Command("setInputSource", c => c.Set("inputSource", c.Text(0)), Arg.Listed("mode", "mediaInputSource", "supportedInputSources"));

        // The default lists all the commands of the table. A device may start with a shorter list,
        // as the demo television does with play, pause and stop, and then refuses rewind.
        var playback = catalogue.Add("mediaPlayback").Attribute("playbackStatus", "stopped")
            .Attribute("supportedPlaybackCommands", ClimateCapabilities.Words(s_Playback.Select(p => p.Command).ToArray()));
        // The loop variables are new in each pass, so the lambdas keep their own command and
        // status.
        foreach (var (command, status) in s_Playback)
        {
            // Each plain command works only where the device lists it among its supported playback commands.
            playback.Command(command, c => c.Set("playbackStatus", status))
                .Guarded(command, c => Lists(c, command) ? null : $"{command} is not among the device's supported playback commands");
        }

        // Only some drivers take the generic setter, and then only the status words, never the command names.
        playback.Command("setPlaybackStatus", c => c.Set("playbackStatus", c.Text(0)), Arg.OneOf("status", s_Playback.Select(p => p.Status).ToArray()))
            .Guarded("setPlaybackStatus", c => c.Device.HandlesPlaybackStatusSetter ? null : "setPlaybackStatus is not handled by this device");

        catalogue.Add("tvChannel").Attribute("tvChannel", "1").Attribute("tvChannelName", "")
            .Command("setTvChannel", c => c.Set("tvChannel", c.Text(0)), Arg.Text("tvChannel"))
            .Command("channelUp", c => c.Set("tvChannel", Channel(c, +1)))
            .Command("channelDown", c => c.Set("tvChannel", Channel(c, -1)));
    }

    /// <summary>
    /// Reads the component's current list, so a change to that attribute changes which commands
    /// pass. A missing attribute, or one that is not an array, counts as listing nothing.
    /// </summary>
    private static bool Lists(CommandContext c, string command) =>
        c.Component.Find("mediaPlayback", "supportedPlaybackCommands")?.Value is JsonArray listed
        && listed.Any(n => n?.GetValue<string>() == command);

    private static JsonNode Step(CommandContext c, string attribute, int step, int min, int max)
    {
        // A missing value counts as 0. The clamp keeps the result in range: volumeUp turns 20 into
        // 21 but leaves 100 at 100.
        var current = c.Component.Find(c.Capability, attribute)?.Value?.GetValue<double>() ?? 0;
        return CommandContext.Numeric(Math.Clamp(current + step, min, max));
    }

    private static string Channel(CommandContext c, int step)
    {
        var text = c.Component.Find("tvChannel", "tvChannel")?.Value?.GetValue<string>();
        // The channel is stored as text, so it is parsed first; a missing or non-numeric channel
        // counts as 1. From "7", channelDown gives "6"; from "1" it stays at "1".
        var current = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 1;
        return Math.Max(1, current + step).ToString(CultureInfo.InvariantCulture);
    }
}
