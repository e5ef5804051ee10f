/*
 * Pins down how EventManager raises its events: in order of subscription, once per subscription,
 * over a fixed set of handlers, with exceptions passed on to the raiser. Each test subscribes to
 * an event on the shared instance, calls the matching Notify method and checks which handlers ran.
 * The last test takes HandlerList by itself and adds to it from many threads.
 */
using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Platform.Realtime;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private readonly TestApp m_App = new();
    /// <summary>
    /// Read in the constructor, which runs after the field initialisers, so the TestApp already
    /// exists when the singleton is fetched.
    /// </summary>
    private readonly EventManager m_Hub;

    public EventManagerTests() => m_Hub = Singleton<EventManager>.Instance!;

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Handlers_run_in_subscription_order_with_the_same_payload_and_a_raise_without_handlers_does_nothing()
    {
        // Raised before anything is subscribed; the test passes this line only if an empty event
        // does not throw.
        m_Hub.NotifySmartAppInfoReceived(new MqttMessage());
        var calls = new List<string>();
        var message = new MqttMessage { Topic = "smartthings/u/appinfo" };
        m_Hub.onSmartAppInfoReceived += m => calls.Add("a:" + m.Topic);
        m_Hub.onSmartAppInfoReceived += m => calls.Add("b:" + m.Topic);

        m_Hub.NotifySmartAppInfoReceived(message);

        Assert.Equal(["a:smartthings/u/appinfo", "b:smartthings/u/appinfo"], calls);
    }

    [Fact]
    public void A_twice_subscribed_handler_runs_twice_and_one_unsubscribe_leaves_one_call()
    {
        var count = 0;
        void Handler() => count++;
        m_Hub.onNetworkConnectionLost += Handler;
        m_Hub.onNetworkConnectionLost += Handler;
        m_Hub.NotifyNetworkConnectionLost();
        m_Hub.onNetworkConnectionLost -= Handler;
        m_Hub.NotifyNetworkConnectionLost();

        // Two calls from the first raise plus one from the second. Removing both subscriptions at
        // once would give 2, removing none would give 4.
        Assert.Equal(3, count);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_still_runs_in_that_raise_and_not_in_the_next()
    {
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action<bool?>? self = null;
        self = ok =>
        {
            calls.Add("self");
            m_Hub.onSmartThingsPATTokenVerifyStatus -= self;
        };
        m_Hub.onSmartThingsPATTokenVerifyStatus += self;
        m_Hub.onSmartThingsPATTokenVerifyStatus += _ => calls.Add("other");

        m_Hub.NotifySmartThingsPATTokenVefityStatus(true);
        m_Hub.NotifySmartThingsPATTokenVefityStatus(true);

        // The removal during the first raise must not make "other" be skipped, and "self" must be
        // missing from the second raise.
        Assert.Equal(["self", "other", "other"], calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_raise_and_reaches_the_raiser()
    {
        var later = false;
        m_Hub.onCameraRotated += () => throw new InvalidOperationException("boom");
        m_Hub.onCameraRotated += () => later = true;

        // The exception has to arrive with its own type, not wrapped, as Assert.Throws accepts
        // only the exact type.
        Assert.Throws<InvalidOperationException>(m_Hub.NotifyCameraRotated);
        Assert.False(later);
    }

    [Fact]
    public void Subscribing_from_many_threads_loses_no_handler()
    {
        var list = new HandlerList<Action>();
        var count = 0;
        // The handlers count with Interlocked, and they run one after another below, so a total
        // under 400 can only mean that an Add was lost.
        Parallel.For(0, 400, _ => list.Add(() => Interlocked.Increment(ref count)));

        foreach (var handler in list.Snapshot)
        {
            handler();
        }

        Assert.Equal(400, count);
    }
}
