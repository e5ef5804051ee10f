namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>GPU copies keyed by their CPU owner; rebuilt when the owner's version moves and freed once the owner is no longer in use.</summary>
internal sealed class GpuCache<TKey, TGpu>(Func<TKey, TGpu> create, Func<TKey, int> version, Func<TGpu, int> builtVersion) : IDisposable
    where TKey : class
    where TGpu : IDisposable
{
    private readonly Dictionary<TKey, TGpu> m_Entries = new(ReferenceEqualityComparer.Instance);

    public int Count => m_Entries.Count;

    public TGpu Get(TKey key)
    {
        if (m_Entries.TryGetValue(key, out var gpu))
        {
            if (builtVersion(gpu) == version(key))
            {
                return gpu;
            }

            gpu.Dispose();
        }

        gpu = create(key);
        m_Entries[key] = gpu;
        return gpu;
    }

    /// <summary>Frees the copies of every owner that is not in the set still in use.</summary>
    public void Retain(IReadOnlySet<TKey> inUse)
    {
        foreach (var key in m_Entries.Keys.Where(k => !inUse.Contains(k)).ToArray())
        {
            m_Entries[key].Dispose();
            m_Entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in m_Entries.Values)
        {
            gpu.Dispose();
        }

        m_Entries.Clear();
    }
}
