/*
 * Checks which enter, stay and exit calls a trigger's handlers receive as colliders move, change
 * shape, switch off or stand still. Each test places colliders, ticks the world and compares the
 * whole ordered list gathered by a TriggerLog, so a missing, doubled or misplaced call fails.
 * Contacts are worked out in Tick: a change made between two ticks is heard in the later one.
 * Several tests leave everything still for some frames on purpose, because contacts must last
 * through idle frames and still react to the next change.
 */
using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Scene objects here are made without naming a world, yet ticking this one drives them, so it
    /// has to exist before a test body runs.
    /// </summary>
    private readonly World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void A_trigger_hears_enter_stay_and_exit_of_a_collider_moving_through_it()
    {
        var (_, log) = Zone("zone");
        var mover = new SceneObject("mover");
        var moverBox = mover.AddComponent(new BoxCollider { Size = Vector3.One });
        mover.Transform.Position = new Vector3(-5, 0, 0);

        // The half widths are 1 and 0.5, so the two overlap while x is within 1.5 of the centre.
        // The steps give nothing at -3, enter at -1.4, stay at 0 and 1.4, and exit at 3.
        foreach (var x in new[] { -3f, -1.4f, 0f, 1.4f, 3f })
        {
            mover.Transform.Position = new Vector3(x, 0, 0);
            m_World.Tick(0.1);
        }

        Assert.Equal(["enter mover", "stay mover", "stay mover", "exit mover"], log.Calls);

        log.Calls.Clear();
        mover.Transform.Position = Vector3.Zero;
        m_World.Tick(0.1);
        // Switching the collider off ends its contact as moving away would, though it still sits
        // in the zone.
        moverBox.Enabled = false;
        m_World.Tick(0.1);
        Assert.Equal(["enter mover", "exit mover"], log.Calls);
    }

    [Fact]
    public void A_trigger_ignores_colliders_that_only_touch_it_and_those_on_its_own_object()
    {
        var zone = new SceneObject("zone");
        zone.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        // This solid box fills the same space as the trigger, so only the rule about sharing an
        // object keeps the log empty.
        zone.AddComponent(new BoxCollider { Size = Vector3.One });
        var log = zone.AddComponent<TriggerLog>();
        var neighbour = new SceneObject("neighbour");
        neighbour.AddComponent(new BoxCollider { Size = Vector3.One });
        // Two unit boxes one apart share the face at x = 0.5 and no volume, which must not count
        // as contact.
        neighbour.Transform.Position = new Vector3(1, 0, 0);
        m_World.Tick(0.1);
        m_World.Tick(0.1);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_still_contact_keeps_staying_and_a_change_after_a_still_spell_is_still_heard()
    {
        var zone = new SceneObject("zone");
        var zoneBox = zone.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        var log = zone.AddComponent<TriggerLog>();
        var box = new SceneObject("box").AddComponent(new BoxCollider { Size = Vector3.One });
        for (var i = 0; i < 4; i++)
        {
            m_World.Tick(0.1);
        }

        Assert.Equal(["enter box", "stay box", "stay box", "stay box"], log.Calls);

        // The zone shrinks away from the box without moving: a change of shape alone ends the contact.
        log.Calls.Clear();
        // The shifted centre puts the zone at x from 4 to 6 while its transform stays put, so
        // watching transforms alone would miss the change.
        zoneBox.Center = new Vector3(5, 0, 0);
        m_World.Tick(0.1);
        zoneBox.Center = Vector3.Zero;
        m_World.Tick(0.1);
        // No longer a trigger: its contact ends, and nothing more is heard.
        zoneBox.IsTrigger = false;
        // The first of these ticks delivers the exit; the second shows that nothing follows it.
        m_World.Tick(0.1);
        m_World.Tick(0.1);
        Assert.Equal(["exit box", "enter box", "exit box"], log.Calls);
    }

    [Fact]
    public void A_handler_added_to_a_still_trigger_hears_its_stays_from_the_next_frame_and_a_destroyed_one_no_longer()
    {
        var (zone, first) = Zone("zone");
        new SceneObject("box").AddComponent(new BoxCollider { Size = Vector3.One });
        m_World.Tick(0.1);
        m_World.Tick(0.1);

        // The contact is already two frames old, so the late handler hears stay at once and gets
        // no enter of its own.
        var second = zone.AddComponent<TriggerLog>();
        m_World.Tick(0.1);
        // Only the handler component is destroyed. The zone, its collider and the second handler
        // carry on, and the contact is not started afresh.
        m_World.DestroyImmediate(first);
        m_World.Tick(0.1);
        Assert.Equal(["enter box", "stay box", "stay box"], first.Calls);
        Assert.Equal(["stay box", "stay box"], second.Calls);
    }

    [Fact]
    public void A_mesh_edited_in_place_under_a_still_trigger_leaves_it_and_comes_back()
    {
        var (_, log) = Zone("zone");
        var floor = RaycastTests.Quad();
        m_World.Tick(0.1);

        // The same mesh, its vertices lowered out of the zone and raised back, with no transform touched.
        var mesh = floor.Mesh!;
        // The spread builds a new array before Set runs, so the mesh is not read while it is being
        // replaced; the indices are copied for the same reason.
        Vector3[] Lift(float y) => [.. mesh.Positions.Select(p => p with { Y = y })];
        mesh.Set(Lift(-5), [.. mesh.Indices]);
        m_World.Tick(0.1);
        // An extra still frame after the exit, which must add no call.
        m_World.Tick(0.1);
        mesh.Set(Lift(0), [.. mesh.Indices]);
        m_World.Tick(0.1);
        Assert.Equal(["enter floor", "exit floor", "enter floor"], log.Calls);
    }

    [Fact]
    public void While_one_shape_moves_the_contacts_of_those_that_stand_still_hold_and_the_mover_is_heard_by_still_and_moving_triggers()
    {
        var (_, stillLog) = Zone("still");
        new SceneObject("resident").AddComponent(new BoxCollider { Size = Vector3.One });
        var (roaming, roamingLog) = Zone("roaming");
        roaming.Transform.Position = new Vector3(0, 0, 10);
        var mover = new SceneObject("mover");
        mover.AddComponent(new BoxCollider { Size = Vector3.One });
        mover.Transform.Position = new Vector3(0, 0, -10);
        m_World.Tick(0.1);
        // Drops the enter of the resident from the first tick, leaving only what happens while the
        // mover walks.
        stillLog.Calls.Clear();

        // The mover walks into the still zone and out again; the resident's contact stays all the while.
        foreach (var z in new[] { -4f, -1f, 0f, 4f })
        {
            mover.Transform.Position = new Vector3(0, 0, z);
            m_World.Tick(0.1);
        }

        Assert.Equal(["stay resident", "enter mover", "stay resident", "stay resident", "stay mover", "exit mover", "stay resident"], stillLog.Calls);

        // A moving zone passes the mover, which has stopped, and comes down on the still zone and its resident, which have not moved.
        roaming.Transform.Position = new Vector3(0, 0, 3.5f);
        m_World.Tick(0.1);
        roaming.Transform.Position = Vector3.Zero;
        m_World.Tick(0.1);
        // Triggers hear other triggers too, hence the enter for the still zone. The contact left
        // behind is reported before the new ones.
        Assert.Equal(["enter mover", "exit mover", "enter still", "enter resident"], roamingLog.Calls);
    }

    /// <summary>A trigger box two units wide at the origin, with a log of what it hears.</summary>
    private static (SceneObject Zone, TriggerLog Log) Zone(string name)
    {
        var zone = new SceneObject(name);
        zone.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        // The log goes on the same object as the trigger box, which is where the calls are
        // delivered.
        return (zone, zone.AddComponent<TriggerLog>());
    }

    /// <summary>
    /// Records each call as a word and the other collider's name, so tests must give their objects
    /// telling names.
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerStayHandler
    {
        public List<string> Calls { get; } = [];

        public void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);

        public void OnTriggerStay(Collider other) => Calls.Add("stay " + other.Name);

        public void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
    }
}
