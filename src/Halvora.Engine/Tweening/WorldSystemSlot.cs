using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tweening;

/// <summary>Finds or creates an engine system of a World on first use, so that tweens, triggers and camera brains work without set-up.</summary>
internal static class WorldSystemSlot
{
    /// <summary>The World's system of this type; a new one is kept in the World's slots and joins the frame at the next continuation step.</summary>
    public static T GetOrAdd<T>(World world, Func<T> create)
        where T : class, IWorldSystem
    {
        if (world.GetSystem<T>() is { } existing)
        {
            return existing;
        }

        if (world.Slots.TryGetValue(typeof(T), out var slot) && slot is T pending)
        {
            return pending;
        }

        var system = create();
        world.Slots[typeof(T)] = system;

        // Systems may be asked for while the World runs its systems, when their list cannot grow; the continuation step is a safe place.
        world.Scheduler.Post(_ =>
        {
            if (world.GetSystem<T>() is null)
            {
                world.AddSystem(system);
            }
        }, null);
        return system;
    }
}
