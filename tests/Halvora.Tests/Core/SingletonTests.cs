/*
 * Checks how a manager is found, created, kept and refused through Singleton<T>.Instance. A lookup
 * returns an instance already in the scene, or else creates one that outlives scene loads; after a
 * quit, or after the base destroy step, it gives null. The nested types keep the cases apart,
 * because static state in a generic class is separate for each type argument.
 */
using Halvora.Core.Singletons;
using Halvora.Engine.Scenes;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    public sealed class Alpha : Singleton<Alpha>
    {
    }

    public sealed class Beta : Singleton<Beta>
    {
    }

    /// <summary>A manager whose destroy step keeps lookups working, as the realtime feed's does.</summary>
    public sealed class Lasting : Singleton<Lasting>
    {
        /// <summary>
        /// Left empty with no call to the base, so the step that ends lookups for Alpha doesn't run
        /// here and the next Instance makes a new manager.
        /// </summary>
        protected override void OnDestroy()
        {
        }
    }

    [Fact]
    public void A_missing_instance_is_created_named_after_its_type_and_survives_scene_loads()
    {
        // An empty scene: loading it in Single mode clears away whatever belongs to the scene
        // before it.
        m_App.World.Scenes.Register("Next", _ => { });
        var created = Singleton<Alpha>.Instance;

        Assert.NotNull(created);
        Assert.Equal(typeof(Alpha).FullName + " (Singleton)", created.Name);
        m_App.World.Scenes.Load("Next", LoadSceneMode.Single);
        Assert.False(created.IsDestroyed);
        Assert.Same(created, Singleton<Alpha>.Instance);
    }

    [Fact]
    public void An_instance_in_the_scene_is_found_and_not_kept_across_loads()
    {
        m_App.World.Scenes.Register("Home", _ => new SceneObject("managers").AddComponent<Alpha>());
        m_App.World.Scenes.Register("Next", _ => { });
        var placed = m_App.World.Scenes.Load("Home", LoadSceneMode.Single).RootObjects[0].GetComponent<Alpha>();

        Assert.Same(placed, Singleton<Alpha>.Instance);
        Assert.False(placed!.SceneObject.SurvivesSceneLoads);
        m_App.World.Scenes.Load("Next", LoadSceneMode.Single);
        Assert.True(placed.IsDestroyed);
    }

    [Fact]
    public void Quitting_stops_lookups_of_every_type_even_one_that_never_had_an_instance()
    {
        Assert.NotNull(Singleton<Alpha>.Instance);
        m_App.World.Quit();

        Assert.Null(Singleton<Alpha>.Instance);
        Assert.Null(Singleton<Beta>.Instance); // no Beta was made before, and none is made now
        // A null Instance alone would not prove that no Beta was made, so the world is searched
        // too, inactive objects included.
        Assert.Empty(m_App.World.FindAll<Beta>(includeInactive: true));
    }

    [Fact]
    public void A_destroyed_manager_is_not_handed_out_again_unless_its_destroy_step_says_otherwise()
    {
        // Destroys at once, so the destroy step has already run when Instance is asked again
        // without a Tick.
        m_App.World.DestroyImmediate(Singleton<Alpha>.Instance!.SceneObject);
        var lasting = Singleton<Lasting>.Instance!;
        m_App.World.DestroyImmediate(lasting.SceneObject);

        Assert.Null(Singleton<Alpha>.Instance);
        var again = Singleton<Lasting>.Instance;
        Assert.NotNull(again);
        Assert.NotSame(lasting, again);
    }

    [Fact]
    public void A_new_world_starts_with_clean_managers()
    {
        var first = Singleton<Alpha>.Instance;
        // Quitting first makes Instance give null, so the restart has to lift that as well as drop
        // the old manager.
        m_App.World.Quit();
        m_App.Restart();

        var second = Singleton<Alpha>.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }
}
