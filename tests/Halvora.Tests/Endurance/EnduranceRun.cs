using System.Globalization;

namespace Halvora.Tests.Endurance;

/// <summary>The length and seed of an endurance run: short in every test run, long when HALVORA_ENDURANCE=long; HALVORA_ENDURANCE_SEED=N replays one run.</summary>
internal static class EnduranceRun
{
    public const int DefaultSeed = 20_261_229;

    public static bool Long => string.Equals(Environment.GetEnvironmentVariable("HALVORA_ENDURANCE"), "long", StringComparison.OrdinalIgnoreCase);

    public static int Seed =>
        int.TryParse(Environment.GetEnvironmentVariable("HALVORA_ENDURANCE_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : DefaultSeed;

    /// <summary>The number of cases for one target: its share of the long run's 10,000, or a few dozen in the short run.</summary>
    public static int Cases(int longCount, int shortCount) => Long ? longCount : shortCount;

    /// <summary>A generator of its own for each target, so that one target's cases stay the same when another's count changes.</summary>
    public static Random For(string target) => new(unchecked((Seed * 397) ^ StableHash(target)));

    /// <summary>What a failing case says, so that it can be replayed.</summary>
    public static string Replay(string target, int index, string damage) =>
        $"{target}, case {index} ({damage}); replay with HALVORA_ENDURANCE_SEED={Seed}" + (Long ? " HALVORA_ENDURANCE=long" : "");

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }
}
