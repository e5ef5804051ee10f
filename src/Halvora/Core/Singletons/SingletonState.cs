/*
 * Finds, or creates on first use, the one state object that a World's slots hold for a manager
 * type.
 */
using Halvora.Engine.Scenes;

namespace Halvora.Core.Singletons;

/// <summary>What <see cref="Singleton{T}"/> keeps for one manager type in one World.</summary>
internal sealed class SingletonState<T>
    where T : Component
{
    public bool m_ShuttingDown;
    public readonly object m_Lock = new();
    public T? m_Instance;

    public static SingletonState<T> Of(World world)
    {
        var slots = world.Slots;
        // Lookup and insert happen under one lock, so two threads cannot each create a state.
        lock (slots)
        {
            if (!slots.TryGetValue(typeof(SingletonState<T>), out var state))
            {
                state = new SingletonState<T>();
                slots[typeof(SingletonState<T>)] = state;
            }

            return (SingletonState<T>)state;
        }
    }
}
