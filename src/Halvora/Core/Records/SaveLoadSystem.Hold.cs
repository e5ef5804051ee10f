using Halvora.Engine.Scenes;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    private static World? s_HeldWorld;

    /// <summary>True once a restore replaced the data folder: this run's records in memory are the old home and must not be written over it.</summary>
    public static bool RecordsHeld => s_HeldWorld is not null && ReferenceEquals(s_HeldWorld, World.Current);

    /// <summary>Stops every record write of this run but the account record's, until the app ends.</summary>
    public static void HoldRecords() => s_HeldWorld = World.Current;

    public static void ReleaseRecords() => s_HeldWorld = null;
}
