using Halvora.Engine.Scenes;

namespace Halvora.Tests.Services.Support;

/// <summary>Starts app work on the World's main thread, as a frame would, and ticks until it is done.</summary>
internal static class WorldAwait
{
    public static T Await<T>(this AppTestWorld app, Func<Task<T>> start, string what = "the operation")
    {
        var task = OnMain(app.World, start);
        app.TickUntil(() => task.IsCompleted, what);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Starts the work on the main thread without waiting for it.</summary>
    public static Task<T> Start<T>(this AppTestWorld app, Func<Task<T>> start) => OnMain(app.World, start);

    private static Task<T> OnMain<T>(World world, Func<Task<T>> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.Scheduler);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
