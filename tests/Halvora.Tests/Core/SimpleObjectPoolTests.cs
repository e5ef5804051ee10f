/*
 * Checks a fixed-size pool of scene objects: copies go out active and without a parent, come back
 * inactive under the pool, and a request beyond the size gives null and a warning. MakePool
 * attaches the component to a new scene object, and the pool can serve at once, with no Tick in
 * between.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class SimpleObjectPoolTests : IDisposable
{
    private readonly TestApp m_App = new();
    private readonly Prefab m_Card = new("Card", parent => new SceneObject("Card", parent));

    public void Dispose() => m_App.Dispose();

    private SimpleObjectPool MakePool(int size = 10) =>
        new SceneObject("pool").AddComponent(new SimpleObjectPool { objTemplate = m_Card, poolSize = size });

    [Fact]
    public void The_pool_hands_out_its_copies_then_nothing_and_never_grows()
    {
        var pool = MakePool();
        var taken = Enumerable.Range(0, 10).Select(_ => pool.GetObject()).ToList();

        Assert.All(taken, o => Assert.True(o!.ActiveSelf && o.Transform.Parent is null));
        Assert.False(pool.HasAvailableObject());
        Assert.Null(pool.GetObject());
        Assert.True(m_App.Logged(LogLevel.Warning, "No more avaiable object in the pool"));
    }

    [Fact]
    public void A_returned_copy_is_the_next_handed_out_and_a_stranger_is_destroyed()
    {
        var pool = MakePool(2);
        // Comes from another pool with the same template, so name and shape match and only its
        // origin makes it a stranger.
        var other = MakePool(1).GetObject()!;
        var first = pool.GetObject()!;
        pool.ReturnObject(first);

        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.Same(first, pool.GetObject());

        pool.ReturnObject(other);
        // The stranger is checked after a frame has run, since its destruction need not be
        // complete when ReturnObject returns.
        m_App.Tick();
        Assert.True(other.IsDestroyed);
        Assert.True(m_App.Logged(LogLevel.Warning, "Card was returned to a pool it wasn't spawned from! Destroying."));
    }

    [Fact]
    public void A_pool_without_a_template_says_so()
    {
        new SceneObject("pool").AddComponent<SimpleObjectPool>();
        // No Tick is needed: the error is logged while the component is being added.
        Assert.True(m_App.Logged(LogLevel.Error, "Object Template is not assigned"));
    }
}
