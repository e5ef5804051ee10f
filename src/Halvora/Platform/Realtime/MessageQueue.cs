namespace Halvora.Platform.Realtime;

/// <summary>Received messages waiting for the main thread, oldest first; the broker's receive thread adds while the frame takes.</summary>
/// <remarks>
/// The queue is bounded: a broker that floods cannot grow it past <see cref="Capacity"/>. Each message is about one
/// device (its topic names it), and the device is read again whole when its message is handled, so a newer message
/// makes an older one of the same topic redundant: when the queue is full, the oldest message of a topic that has a
/// newer one waiting goes first, and only when every waiting topic is distinct does the oldest message go.
/// </remarks>
public sealed class MessageQueue(int capacity = MessageQueue.DefaultCapacity)
{
    public const int DefaultCapacity = 4096;

    private readonly LinkedList<MqttMessage> msgQueue = new();
    private readonly Dictionary<string, Queue<LinkedListNode<MqttMessage>>> m_PerTopic = new(StringComparer.Ordinal);
    private long m_Dropped;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public int Count
    {
        get
        {
            lock (msgQueue)
            {
                return msgQueue.Count;
            }
        }
    }

    /// <summary>Messages dropped so far to keep the queue within its bound.</summary>
    public long Dropped => Interlocked.Read(ref m_Dropped);

    public bool IsNotEmpty()
    {
        lock (msgQueue)
        {
            return msgQueue.Count > 0;
        }
    }

    public void InsertMessage(MqttMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (msgQueue)
        {
            if (msgQueue.Count >= Capacity)
            {
                Remove(Superseded(message.Topic) ?? msgQueue.First!);
                Interlocked.Increment(ref m_Dropped);
            }

            var node = msgQueue.AddLast(message);
            if (!m_PerTopic.TryGetValue(message.Topic, out var waiting))
            {
                m_PerTopic[message.Topic] = waiting = new Queue<LinkedListNode<MqttMessage>>();
            }

            waiting.Enqueue(node);
        }
    }

    /// <summary>The oldest message; nothing when the queue is empty.</summary>
    public MqttMessage? GetMessage()
    {
        lock (msgQueue)
        {
            if (msgQueue.First is not { } first)
            {
                return null;
            }

            Remove(first);
            return first.Value;
        }
    }

    /// <summary>Empties the queue, as when the user whose messages they were signs out.</summary>
    public void Clear()
    {
        lock (msgQueue)
        {
            msgQueue.Clear();
            m_PerTopic.Clear();
        }
    }

    // The oldest message that a newer one makes redundant: first of the incoming topic, else of any topic waiting twice.
    private LinkedListNode<MqttMessage>? Superseded(string incoming)
    {
        if (m_PerTopic.TryGetValue(incoming, out var same))
        {
            return same.Peek();
        }

        for (var node = msgQueue.First; node is not null; node = node.Next)
        {
            if (m_PerTopic[node.Value.Topic].Count > 1)
            {
                return node;
            }
        }

        return null;
    }

    private void Remove(LinkedListNode<MqttMessage> node)
    {
        // Every removal takes the oldest of its topic, so it is the head of that topic's own queue.
        msgQueue.Remove(node);
        var waiting = m_PerTopic[node.Value.Topic];
        waiting.Dequeue();
        if (waiting.Count == 0)
        {
            m_PerTopic.Remove(node.Value.Topic);
        }
    }
}
