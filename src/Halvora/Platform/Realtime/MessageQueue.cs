namespace Halvora.Platform.Realtime;

/// <summary>Received messages waiting for the main thread, oldest first; the broker's receive thread adds while the frame takes.</summary>
public sealed class MessageQueue
{
    private readonly Queue<MqttMessage> msgQueue = new();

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
            msgQueue.Enqueue(message);
        }
    }

    /// <summary>The oldest message; nothing when the queue is empty.</summary>
    public MqttMessage? GetMessage()
    {
        lock (msgQueue)
        {
            return msgQueue.TryDequeue(out var message) ? message : null;
        }
    }
}
