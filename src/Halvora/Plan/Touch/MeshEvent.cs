namespace Halvora.Plan.Touch;

/// <summary>A gesture event that any number of listeners subscribe to; invoking it calls them in subscription order.</summary>
public class MeshEvent
{
    private readonly List<Action> m_Listeners = [];

    public void AddListener(Action listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in m_Listeners.ToArray())
        {
            listener();
        }
    }
}

/// <summary>A gesture event with one argument.</summary>
public class MeshEvent<T>
{
    private readonly List<Action<T>> m_Listeners = [];

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public void Invoke(T value)
    {
        foreach (var listener in m_Listeners.ToArray())
        {
            listener(value);
        }
    }
}
