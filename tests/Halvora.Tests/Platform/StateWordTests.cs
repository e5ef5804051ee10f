/*
 * Pins the tables in STMapper that turn cloud words into states and back. Reading and writing are
 * tested apart because they are not mirror images: several words may read as one state, but a
 * state is written as a single word. The two data sets feed the theories, and Read picks the table
 * by a short name. The last fact checks the lists of modes and commands that a device adapter
 * offers.
 */
using Halvora.Platform.Model;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class StateWordTests
{
    /// <summary>Cloud word, table, state read.</summary>
    public static TheoryData<string, string, object> WordsRead() => new()
    {
        { "closed", "shade", ShadeState.Closed },
        { "partially open", "shade", ShadeState.PartlyOpen },
        { "unknown", "shade", ShadeState.Unknown },
        { "pause", "playback", MediaPlaybackState.Pause },
        { "fast forward", "playback", MediaPlaybackState.FastForward },
        { "playing", "playback", MediaPlaybackState.Play },
        { "paused", "playback", MediaPlaybackState.Pause },
        { "stopped", "playback", MediaPlaybackState.Stop },
        { "fast forwarding", "playback", MediaPlaybackState.FastForward },
        { "rewinding", "playback", MediaPlaybackState.Rewind },
        { "heat", "thermostat", ThermostatMode.Hot },
        { "hot", "thermostat", ThermostatMode.Hot },
        { "cool", "thermostat", ThermostatMode.Cool },
        { "followschedule", "fan", ThermostatFanMode.Followschedule },
        { "locked", "lock", LockState.Locked },
        { "unlocked with timeout", "lock", LockState.UnlockedWithTimeout },
        { "opening", "door", DoorState.Opening },
    };

    /// <summary>State, the word written for it (null: none).</summary>
    public static TheoryData<object, string?> StatesWritten() => new()
    {
        { ShadeState.PartlyOpen, "partially open" },
        { MediaPlaybackState.Play, "play" },
        { MediaPlaybackState.FastForward, "fast forward" },
        { MediaPlaybackState.Unknown, null },
        { ThermostatMode.Hot, "heat" },
        { ThermostatMode.Auto, "auto" },
        { ThermostatFanMode.On, "on" },
        { LockState.Unlocked, "unlocked" },
        { DoorState.Closed, "closed" },
    };

    /// <summary>
    /// The expected state arrives boxed, so equality needs the same enum type as well as the same
    /// value; a state from the wrong table fails even if its number matches.
    /// </summary>
    [Theory]
    [MemberData(nameof(WordsRead))]
    public void Cloud_words_read_as_states(string word, string table, object state) => Assert.Equal(state, Read(table, word));

    /// <summary>
    /// Both "heat" and "hot" read as ThermostatMode.Hot, yet Hot is written only as "heat".
    /// MediaPlaybackState.Unknown has no word, and WordFor must return null for it instead of
    /// throwing.
    /// </summary>
    [Theory]
    [MemberData(nameof(StatesWritten))]
    public void States_are_written_as_their_first_word(object state, string? word)
    {
        // The runtime type of the boxed state selects the table, so a new enum in StatesWritten
        // needs its own arm here or the test throws.
        var written = state switch
        {
            ShadeState s => STMapper.ShadeValue.WordFor(s),
            MediaPlaybackState s => STMapper.MediaPlaybackValue.WordFor(s),
            ThermostatMode s => STMapper.ThermostatValue.WordFor(s),
            ThermostatFanMode s => STMapper.ThermostatFanValue.WordFor(s),
            LockState s => STMapper.LockValue.WordFor(s),
            DoorState s => STMapper.DoorValue.WordFor(s),
            _ => throw new ArgumentException("no table"),
        };
        Assert.Equal(word, written);
    }

    /// <summary>
    /// Matching is exact in case and separators: "partially open" reads, while "Partially open" and
    /// "partially_open" raise. Assert.Throws accepts only KeyNotFoundException itself, so a
    /// mistyped table name, which raises ArgumentException in Read, fails the test instead of
    /// passing it.
    /// </summary>
    [Theory]
    [InlineData("shade", "partially_open")]
    [InlineData("shade", "Partially open")]
    [InlineData("playback", "Playing")]
    [InlineData("thermostat", "Heat")]
    [InlineData("lock", "jammed")]
    public void Words_outside_a_table_raise(string table, string word) =>
        Assert.Throws<KeyNotFoundException>(() => Read(table, word));

    [Fact]
    public void Offered_modes_are_the_cloud_words_each_state_once()
    {
        // No Api is given and the device has only the thermostat capability, yet playback commands
        // are expected below, so that list does not depend on the device's capabilities.
        var adapter = Support.DeviceJson.Adapter(null, "thermostat");

        // Order counts in these comparisons. Hot appears once, as "heat", although two words read
        // as it.
        Assert.Equal(["off", "auto", "cool", "heat"], adapter.SupportedThermostatModes());
        Assert.Equal(["auto", "circulate", "followschedule", "on"], adapter.SupportedThermostatFanModes());
        // The command is "fastForward" here, while the playback table writes the same state as
        // "fast forward"; the two spellings must not be merged.
        Assert.Equal(["pause", "play", "stop", "fastForward", "rewind"], adapter.SupportedPlaybackCommands());
    }

    private static object Read(string table, string word) => table switch
    {
        "shade" => STMapper.ShadeValue.Read(word),
        "playback" => STMapper.MediaPlaybackValue.Read(word),
        "thermostat" => STMapper.ThermostatValue.Read(word),
        "fan" => STMapper.ThermostatFanValue.Read(word),
        "lock" => STMapper.LockValue.Read(word),
        "door" => STMapper.DoorValue.Read(word),
        _ => throw new ArgumentException(table),
    };
}
