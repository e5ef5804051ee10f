using System.Runtime.CompilerServices;
using Halvora.Engine.Scenes;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    private static readonly ConditionalWeakTable<World, RecordTroubles> s_Troubles = new();

    /// <summary>What went wrong with this run's records so far, for the notice that tells the user once.</summary>
    public static RecordTroubles Troubles => World.Current is { } world ? s_Troubles.GetOrCreateValue(world) : RecordTroubles.Detached;
}

/// <summary>This run's record failures: a record that could not be read, a save that could not be written.</summary>
/// <remarks>The store only marks them; the notification centre tells the user, once per kind of trouble and run.</remarks>
public sealed class RecordTroubles
{
    internal static readonly RecordTroubles Detached = new();

    private int m_Unreadable;
    private int m_FailedSaves;

    /// <summary>Records of this run that were there but could not be read.</summary>
    public int Unreadable => Volatile.Read(ref m_Unreadable);

    /// <summary>Saves of this run that kept the old record because the new one could not be written.</summary>
    public int FailedSaves => Volatile.Read(ref m_FailedSaves);

    internal void MarkUnreadable() => Interlocked.Increment(ref m_Unreadable);

    internal void MarkFailedSave() => Interlocked.Increment(ref m_FailedSaves);
}
