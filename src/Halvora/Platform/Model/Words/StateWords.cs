namespace SharpSmartThings;

/// <summary>A table between the cloud's words and a state: each word reads as one state, each state is written as its first word.</summary>
/// <remarks>Later entries for a state are words that are still read but never sent, such as older spellings.</remarks>
public sealed class StateWords<TState>
    where TState : struct, Enum
{
    private readonly List<KeyValuePair<string, TState>> m_Entries;

    public StateWords(params (string Word, TState State)[] entries)
    {
        m_Entries = entries.Select(e => KeyValuePair.Create(e.Word, e.State)).ToList();
    }

    public IReadOnlyList<KeyValuePair<string, TState>> Entries => m_Entries;

    /// <summary>The word written for each state, in table order, each state once.</summary>
    public List<string> Words => m_Entries.DistinctBy(e => e.Value).Select(e => e.Key).ToList();

    public bool TryRead(string word, out TState state)
    {
        foreach (var entry in m_Entries)
        {
            if (entry.Key == word)
            {
                state = entry.Value;
                return true;
            }
        }

        state = default;
        return false;
    }

    /// <summary>The state of a word; a word outside the table raises.</summary>
    public TState Read(string word) =>
        TryRead(word, out var state) ? state : throw new KeyNotFoundException($"'{word}' is not a known {typeof(TState).Name} word.");

    /// <summary>The word for a state, or null for a state the table does not hold.</summary>
    public string? WordFor(TState state)
    {
        foreach (var entry in m_Entries)
        {
            if (EqualityComparer<TState>.Default.Equals(entry.Value, state))
            {
                return entry.Key;
            }
        }

        return null;
    }
}
