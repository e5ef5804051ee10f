namespace Halvora.Engine.Scenes;

/// <summary>The components one step of the frame calls, with a copy to walk that is made again only when the list changed.</summary>
/// <remarks>A frame may add or remove components while it walks them; the walk goes on over the copy it started with, as a fresh copy every frame would, without a still frame allocating one.</remarks>
internal sealed class TickList<T>
    where T : class
{
    private readonly List<T> m_Items = [];
    private T[]? m_Copy;

    public void Add(T item)
    {
        m_Items.Add(item);
        m_Copy = null;
    }

    public void Remove(T item)
    {
        if (m_Items.Remove(item))
        {
            m_Copy = null;
        }
    }

    /// <summary>The items as they stand now; the array is never changed afterwards.</summary>
    public T[] Snapshot() => m_Copy ??= [.. m_Items];
}
