using Halvora.Engine.Scenes;

namespace Halvora.Core.Singletons;

/// <summary>Base of every manager: finds or creates the one instance of <typeparamref name="T"/> and hands out nothing once the app began to quit.</summary>
/// <remarks>The per-type state lives in the World's slots rather than in statics, so a new World starts clean.</remarks>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    /// <summary>The one instance of T, or nothing once the app quits or the instance was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            // Once the app quits no manager is made any more, not even one of a type that never had an instance.
            var state = SingletonState<T>.Of(world);
            if (state.m_ShuttingDown || world.IsQuitting)
            {
                return null;
            }

            lock (state.m_Lock)
            {
                if (state.m_Instance is null || state.m_Instance.IsDestroyed)
                {
                    state.m_Instance = world.Find<T>();
                }

                if (state.m_Instance is null)
                {
                    var holder = new SceneObject(world, typeof(T).FullName + " (Singleton)");
                    holder.KeepAcrossSceneLoads();
                    state.m_Instance = holder.AddComponent<T>();
                }

                return state.m_Instance;
            }
        }
    }

    /// <summary>Marks the type as shutting down; a manager whose destroy step must not do so overrides <see cref="OnDestroy"/> without calling it.</summary>
    protected void MarkShuttingDown() => SingletonState<T>.Of(World).m_ShuttingDown = true;

    protected override void OnApplicationQuit() => MarkShuttingDown();

    protected override void OnDestroy() => MarkShuttingDown();
}
