using Halvora.Platform.Realtime;

namespace Halvora.Tests.Platform.Realtime;

public sealed class MessageQueueTests
{
    /// <summary>Topics inserted in order into a queue of three; what is left, oldest first.</summary>
    [Theory]
    [InlineData("a b c", "a b c")]
    [InlineData("a b c a", "b c a")] // full: the incoming topic's own older message goes
    [InlineData("a a b c", "a b c")] // a new topic pushes out the older of a topic waiting twice
    [InlineData("a b c d", "b c d")] // all distinct: the oldest goes
    [InlineData("a b a c b", "a c b")]
    [InlineData("a a a a a", "a a a")]
    public void A_full_queue_drops_the_oldest_message_a_newer_one_of_its_topic_makes_redundant(string inserted, string left)
    {
        var queue = new MessageQueue(capacity: 3);
        var names = inserted.Split(' ');
        for (var i = 0; i < names.Length; i++)
        {
            queue.InsertMessage(new MqttMessage(MqttSouce.SmartThings, names[i], i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        var taken = new List<MqttMessage>();
        while (queue.GetMessage() is { } message)
        {
            taken.Add(message);
        }

        Assert.Equal(left, string.Join(' ', taken.Select(m => m.Topic)));
        Assert.Equal(names.Length - taken.Count, queue.Dropped);

        // What stays of a topic is its newest, in arrival order.
        Assert.Equal(taken.OrderBy(m => int.Parse(m.Payload, System.Globalization.CultureInfo.InvariantCulture)), taken);
        foreach (var group in taken.GroupBy(m => m.Topic))
        {
            var newest = Array.LastIndexOf(names, group.Key);
            Assert.Equal(newest.ToString(System.Globalization.CultureInfo.InvariantCulture), group.Last().Payload);
        }
    }

    [Fact]
    public void A_flood_from_many_threads_stays_within_the_bound_and_keeps_each_topics_latest()
    {
        var queue = new MessageQueue(capacity: 100);
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 5000; i++)
            {
                queue.InsertMessage(new MqttMessage(MqttSouce.SmartThings, "device-" + (i % 40), t + ":" + i));
            }
        });

        Assert.Equal(100, queue.Count);
        Assert.Equal(40_000 - 100, queue.Dropped);
        var left = new List<MqttMessage>();
        while (queue.GetMessage() is { } message)
        {
            left.Add(message);
        }

        Assert.Equal(40, left.Select(m => m.Topic).Distinct().Count());
    }
}
