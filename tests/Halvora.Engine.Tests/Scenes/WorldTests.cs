/*
 * Checks the life of objects and components in a World: searching the hierarchy, activity through
 * ancestors, the order of Awake, Start, Update and OnDestroy, scene loads, awaits, routines and
 * transforms. Small components declared among the tests do the observing or cause trouble, and
 * Probe writes each step to one static list. Outside a scene load, Awake runs as soon as a
 * component is added to an active object, whereas Start waits for a tick. Tests that compare whole
 * lists therefore depend on when they clear the list and on the order in which objects are made.
 */
using System.Collections;
using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;

namespace Halvora.Engine.Tests.Scenes;

public sealed class WorldTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Writes each life step with its tag.
    /// </summary>
    private sealed class Probe : Component, IUpdatable
    {
        /// <summary>
        /// Static, so it is shared by all probes and outlives a test. A test that reads it has to
        /// clear it first.
        /// </summary>
        public static List<string> Calls { get; } = [];

        public string Tag { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Tag + ".Awake");

        protected internal override void Start() => Calls.Add(Tag + ".Start");

        public void Update() => Calls.Add(Tag + ".Update");

        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    [Fact]
    public void The_first_component_below_an_object_is_found_depth_first_past_inactive_branches_as_the_full_walk_finds_it()
    {
        // The parent is set before the probe is added, so the probe joins an object already in its
        // place in the tree.
        SceneObject Node(string name, SceneObject? parent, bool probe = false)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent?.Transform);
            if (probe)
            {
                o.AddComponent(new Probe { Tag = name });
            }

            return o;
        }

        var root = Node("root", null);
        var off = Node("off", root);
        var hidden = Node("hidden", off, probe: true);
        off.SetActive(false);
        var branch = Node("branch", root);
        // The first probe sits one level deeper than the second but comes earlier in depth-first
        // order, so a search level by level would return the wrong one.
        var first = Node("first", Node("deep", branch), probe: true);
        var second = Node("second", branch, probe: true);

        Assert.Same(first.GetComponent<Probe>(), root.GetComponentInChildren<Probe>());
        Assert.Same(hidden.GetComponent<Probe>(), root.GetComponentInChildren<Probe>(includeInactive: true));
        // The search starts at an object that is itself switched off, so nothing below it counts
        // either.
        Assert.Null(off.GetComponentInChildren<Probe>());
        Assert.Same(first.GetComponent<Probe>(), m_World.Find<Probe>());
        first.SetActive(false);
        Assert.Same(second.GetComponent<Probe>(), m_World.Find<Probe>());
        // Switching off the root hides the second probe as well, though its own switch was not
        // touched.
        root.SetActive(false);
        Assert.Null(m_World.Find<Probe>());

        // Whatever the branch, the search agrees with the first of the full walk.
        foreach (var node in new[] { root, off, hidden, branch, first, second })
        {
            // The root is off by now, so without inactive objects both searches give null; with
            // them, both must name the same probe.
            foreach (var inactive in new[] { false, true })
            {
                Assert.Same(node.GetComponentsInChildren<Probe>(inactive).FirstOrDefault(), node.GetComponentInChildren<Probe>(inactive));
            }
        }
    }

    [Fact]
    public void Whether_an_object_takes_part_follows_every_ancestor_switched_a_new_parent_and_its_destruction()
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var elsewhere = new SceneObject("elsewhere");
        Assert.True(leaf.ActiveInHierarchy);

        // Each step is asked right after the one before it, so an answer kept from the step before would show.
        (Action Step, bool Leaf)[] steps =
        [
            (() => top.SetActive(false), false),
            (() => top.SetActive(true), true),
            (() => middle.SetActive(false), false),
            (() => leaf.Transform.SetParent(elsewhere.Transform), true),
            (() => elsewhere.SetActive(false), false),
            (() => leaf.Transform.SetParent(top.Transform), true),
            (() => m_World.DestroyImmediate(top), false),
        ];
        foreach (var (step, expected) in steps)
        {
            step();
            Assert.Equal(expected, leaf.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_scene_builds_all_creation_steps_before_any_first_frame_step()
    {
        Probe.Calls.Clear();
        m_World.Scenes.Register("S", _ =>
        {
            new SceneObject("a").AddComponent(new Probe { Tag = "a" });
            Assert.Empty(Probe.Calls); // references are set before creation
            new SceneObject("b").AddComponent(new Probe { Tag = "b" });
        });
        m_World.Scenes.LoadAsync("S", LoadSceneMode.Single);
        // One tick carries out the requested load and goes on to the first frame: Awake for all,
        // then Start for all, then Update for all, each in order of creation.
        m_World.Tick(0.016);
        Assert.Equal(["a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update"], Probe.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_that_could_not_take_part_at_its_first_frame_starts_in_the_frame_after_it_first_can(bool switchParent)
    {
        Probe.Calls.Clear();
        var parent = new SceneObject("parent");
        parent.SetActive(!switchParent);
        // Exactly one thing holds the probe back: either its parent is off or the probe itself is
        // disabled.
        var probe = new SceneObject("holder", parent.Transform).AddComponent(new Probe { Tag = "p", Enabled = switchParent });
        // Drops an Awake that has already run. A disabled probe on an active object is awakened
        // when added, whereas one under an inactive parent is not, which is why the two expected
        // lists differ.
        Probe.Calls.Clear();

        // Idle frames in which nothing is switched leave it waiting, however many there are.
        for (var i = 0; i < 3; i++)
        {
            m_World.Tick(0.016);
        }

        Assert.DoesNotContain("p.Start", Probe.Calls);
        if (switchParent)
        {
            parent.SetActive(true);
        }
        else
        {
            probe.Enabled = true;
        }

        m_World.Tick(0.016);
        Assert.Equal(switchParent ? ["p.Awake", "p.Start", "p.Update"] : ["p.Start", "p.Update"], Probe.Calls);
    }

    /// <summary>Sits out the update step until told to watch, and for good after a set number of updates.</summary>
    private sealed class Sitter : Component, IUpdatable
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Compared with the total number of updates, which is not reset, so a further spell of
        /// watching needs a higher budget.
        /// </summary>
        public int Budget { get; set; }

        protected internal override void Awake() => WantUpdates(false);

        public void Watch() => WantUpdates(true);

        public void Update()
        {
            if (++Updates >= Budget)
            {
                WantUpdates(false);
            }
        }
    }

    [Fact]
    public void A_component_that_sits_out_the_update_step_is_called_only_while_it_watches()
    {
        var sitter = new SceneObject("sitter").AddComponent(new Sitter { Budget = 2 });
        Probe.Calls.Clear();
        new SceneObject("other").AddComponent(new Probe { Tag = "o" });
        Tick(3);
        Assert.Equal(0, sitter.Updates);

        // Watching twice over puts it in once; it leaves from inside its own update.
        sitter.Watch();
        sitter.Watch();
        // Four frames are offered, but the second update reaches the budget of 2 and ends the
        // watch. Had watching twice put it in twice, it would be called twice in a frame.
        Tick(4);
        Assert.Equal(2, sitter.Updates);

        sitter.Budget = 3;
        sitter.Watch();
        Tick(1);
        Assert.Equal(3, sitter.Updates);
        // The other probe is called in each of the 3 + 4 + 1 frames, so the sitter coming and
        // going costs it none.
        Assert.Equal(8, Probe.Calls.Count(c => c == "o.Update"));
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            m_World.Tick(0.016);
        }
    }

    [Fact]
    public void Single_load_destroys_the_old_scene_but_keeps_persistent_objects()
    {
        Probe.Calls.Clear();
        m_World.Scenes.Register("A", _ => new SceneObject("old").AddComponent(new Probe { Tag = "old" }));
        m_World.Scenes.Register("B", _ => { });
        m_World.Scenes.Load("A", LoadSceneMode.Single);
        var keeper = new SceneObject("keeper");
        keeper.AddComponent(new Probe { Tag = "keep" });
        // The keeper is made while scene A is loaded, so without this call the next single load
        // would take it too.
        keeper.KeepAcrossSceneLoads();
        // Load does its work before it returns, so the checks below need no tick.
        m_World.Scenes.Load("B", LoadSceneMode.Single);
        Assert.Contains("old.OnDestroy", Probe.Calls);
        Assert.DoesNotContain("keep.OnDestroy", Probe.Calls);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        Probe.Calls.Clear();
        // Added first, so it updates first; if its exception ended the frame or left Tick, the
        // good probe would not be reached.
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent(new Probe { Tag = "good" });
        m_World.Tick(0.016);
        Assert.Contains("good.Update", Probe.Calls);
    }

    private sealed class Thrower : Component, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>In its first update, adds a probe and destroys another.</summary>
    private sealed class Changer : Component, IUpdatable
    {
        public Probe? Victim { get; set; }

        public void Update()
        {
            if (Victim is { } v)
            {
                World.DestroyImmediate(v.SceneObject);
                // Cleared so that later updates do nothing; otherwise each frame would destroy
                // again and add another probe.
                Victim = null;
                new SceneObject("late").AddComponent(new Probe { Tag = "late" });
            }
        }
    }

    [Fact]
    public void Components_that_come_or_go_during_a_frame_take_part_from_the_next_one()
    {
        Probe.Calls.Clear();
        var changer = new SceneObject("changer").AddComponent(new Changer());
        // Made after the changer, so the victim is still waiting for its update when it is
        // destroyed.
        changer.Victim = new SceneObject("gone").AddComponent(new Probe { Tag = "gone" });
        new SceneObject("stay").AddComponent(new Probe { Tag = "stay" });
        m_World.Tick(0.016);
        // The victim has started but gets no Update. The late probe is awakened at once, in the
        // middle of the step, but neither starts nor updates in this frame.
        Assert.Equal(["gone.Awake", "stay.Awake", "gone.Start", "stay.Start", "gone.OnDestroy", "late.Awake", "stay.Update"], Probe.Calls);

        Probe.Calls.Clear();
        m_World.Tick(0.016);
        m_World.Tick(0.016);
        // In the second frame the late probe starts ahead of all updates and then updates after
        // the older probe; the third frame holds only the two updates.
        Assert.Equal(["late.Start", "stay.Update", "late.Update", "stay.Update", "late.Update"], Probe.Calls);
    }

    [Fact]
    public void Awaits_resume_on_the_main_thread_in_a_later_frame()
    {
        var thread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var host = new SceneObject("host").AddComponent<AsyncProbe>();
        // Set after AddComponent yet in time, because Start does not run before the first tick.
        host.Body = async () =>
        {
            // Runs on the thread pool for long enough that the await has to suspend, so what
            // follows needs a way back to this thread.
            await Task.Run(() => Thread.Sleep(10));
            resumedOn = Environment.CurrentManagedThreadId;
        };
        m_World.Tick(0.016);

        // The pool's thread may be slow to come on a busy machine: the bound is only for a continuation that never comes.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The loop must keep ticking, as the world resumes waiting code from its frames; sleeping
        // alone would not get there.
        while (resumedOn is null && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            m_World.Tick(0.016);
        }

        Assert.Equal(thread, resumedOn);
    }

    private sealed class AsyncProbe : Component
    {
        public Func<Task>? Body { get; set; }

        /// <summary>
        /// The task is dropped, so Start returns at the first await and the frame does not wait for
        /// the rest.
        /// </summary>
        protected internal override void Start() => _ = Body!();
    }

    [Fact]
    public void A_routine_waits_game_time_and_stops_with_its_owner()
    {
        var owner = new SceneObject("r").AddComponent(new Probe { Tag = "r" });
        var steps = new List<double>();
        IEnumerator Body()
        {
            // With ticks of 0.2, the wait of 0.5 ends in the third, at 0.6; the null yield then
            // takes one more frame, to 0.8. Four ticks therefore cover both steps.
            yield return Wait.Seconds(0.5);
            steps.Add(m_World.Clock.Time);
            yield return null;
            steps.Add(m_World.Clock.Time);
        }

        owner.StartRoutine(Body());
        for (var i = 0; i < 4; i++)
        {
            m_World.Tick(0.2);
        }

        Assert.Equal(2, steps.Count);
        Assert.True(steps[0] >= 0.5);

        var second = owner.StartRoutine(Body());
        m_World.DestroyImmediate(owner.SceneObject);
        // One second is longer than the wait, so a routine that outlived its owner would add a
        // third step here.
        m_World.Tick(1);
        Assert.False(second.IsRunning);
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void Transforms_compose_parent_and_child_poses()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        // A yaw of 90 degrees takes +z to +x.
        AssertClose(new Vector3(3, 0, 0), child.Transform.Position);
        // Leaving the parent keeps the pose in the world: the position stays and the yaw of 90
        // becomes the child's own.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(3, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// Turning by an angle leaves small rounding errors, so positions are compared by distance, not
    /// for equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
