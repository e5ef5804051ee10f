using System.Collections;
using Halvora.Core.Events;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Timing;
using MQTTnet;

namespace Halvora.Platform.Realtime;

/// <summary>Watching the link: a drop or a stall is announced as <see cref="MqttConnectionStatus.Disconnected"/>, and the link is made again after a growing, jittered wait.</summary>
public sealed partial class MqttManager
{
    /// <summary>How often a quiet link is asked whether the broker still answers, in seconds of the app's clock; well inside the keep-alive.</summary>
    public const double PingIntervalSeconds = KeepAliveSeconds / 4;

    /// <summary>How long the broker may take to answer a ping before the link counts as stalled, in seconds.</summary>
    public const double PingTimeoutSeconds = 10;

    public const int KeepAliveSeconds = 60;

    private bool m_Up;
    private int m_Failures;
    private double m_NextAttemptAt;
    private double m_LastPingAt;
    private Task? m_Ping;
    private CancellationTokenSource? m_PingCancel;

    /// <summary>When the next reconnection is due, on the app's clock.</summary>
    public double NextAttemptAt => m_NextAttemptAt;

    /// <summary>The wait before the next attempt after this many failures in a row: doubling from the first interval up to a minute, each cut by a random part of up to half so that many apps do not return in step.</summary>
    public static double ReconnectDelay(int failures, double jitter)
    {
        var full = Math.Min(MaxReconnectSeconds, ReconnectIntervalSeconds * Math.Pow(2, Math.Clamp(failures, 0, 16)));
        return full * (1 - (Math.Clamp(jitter, 0, 1) / 2));
    }

    private IEnumerator WatchLink()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            try
            {
                CheckLink();
            }
            catch (Exception e)
            {
                Log.Warning("The realtime link could not be checked: " + e.Message);
            }
        }
    }

    private void CheckLink()
    {
        var now = World.Clock.Time;
        var client = m_MqttClient;
        if (client is null)
        {
            return;
        }

        if (!client.IsConnected)
        {
            if (m_Up)
            {
                LinkLost("the link is no longer open");
            }

            if (now >= m_NextAttemptAt && m_Connecting is not { IsCompleted: false })
            {
                m_NextAttemptAt = now + ReconnectIntervalSeconds;
                _ = CheckReconnectAsync();
            }

            return;
        }

        if (!m_Up)
        {
            return;
        }

        if (m_Ping is null)
        {
            if (now - m_LastPingAt >= PingIntervalSeconds)
            {
                StartPing(client, now);
            }
        }
        else if (m_Ping.IsFaulted || m_Ping.IsCanceled)
        {
            EndPing();
            Log.Warning("The realtime broker stopped answering; the link is closed and made again.");
            LinkLost("the broker stopped answering");
            _ = DisconnectInBackground(client);
        }
        else if (m_Ping.IsCompleted)
        {
            EndPing();
        }
    }

    private void StartPing(IMqttClient client, double now)
    {
        // The answer is awaited in real time, so a busy frame never makes a live broker look stalled.
        m_LastPingAt = now;
        var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(PingTimeoutSeconds));
        m_PingCancel = cancel;
        m_Ping = Task.Run(() => client.PingAsync(cancel.Token));
    }

    private void EndPing()
    {
        m_PingCancel?.Cancel();
        m_PingCancel?.Dispose();
        m_PingCancel = null;
        m_Ping = null;
    }

    /// <summary>The connection succeeded: the link is up, and failures start counting again from nothing.</summary>
    private void LinkUp()
    {
        m_Up = true;
        m_Failures = 0;
        m_LastPingAt = World.Clock.Time;
        EndPing();
    }

    /// <summary>A connection attempt failed: the next one waits longer.</summary>
    private void AttemptFailed()
    {
        m_NextAttemptAt = World.Clock.Time + ReconnectDelay(m_Failures, Random.Shared.NextDouble());
        m_Failures++;
    }

    /// <summary>The open link went away: said once, and the first attempt to make it again comes after a short jittered wait.</summary>
    private void LinkLost(string why)
    {
        EndPing();
        if (!m_Up)
        {
            return;
        }

        m_Up = false;
        Log.Info("The realtime link was lost: " + why);
        m_NextAttemptAt = World.Clock.Time + ReconnectDelay(0, Random.Shared.NextDouble());
        EventManager.Instance?.NotifyHalvoraCloudConnectionStatus(MqttConnectionStatus.Disconnected);
    }

    /// <summary>The link is closed on purpose (sign-out, quit): nothing is announced and nothing reconnects by itself.</summary>
    private void LinkClosed()
    {
        EndPing();
        m_Up = false;
    }
}
