using System.Diagnostics;
using System.Text.Json;
using Halvora.Engine.Hosting;

namespace Halvora.Desktop.Services;

/// <summary>Desktop notifications through notify-send, kept in a file so they survive a restart; those whose time passed while the app was closed expire.</summary>
/// <remarks>A channel's importance becomes the notification's urgency, and its id the notification's category, so the desktop can treat the app's kinds apart.</remarks>
public sealed class DesktopNotifier : ILocalNotifications, IDisposable
{
    public const string FileName = "reminders.json";
    public const string ProgramName = "notify-send";
    public const string CategoryPrefix = "x-halvora.";

    private readonly string m_File;
    private readonly string? m_Program;
    private readonly Func<DateTime> m_Now;
    private readonly Timer m_Timer;
    private readonly object m_Lock = new();
    private readonly Dictionary<string, NotificationChannel> m_Channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> m_Expired;
    private readonly List<Action<ScheduledNotification>> m_ExpiredHandlers = [];
    private List<ScheduledNotification> m_Pending;

    /// <param name="program">The notifier program; looked up on the search path when not given.</param>
    public DesktopNotifier(string storageFolder, Func<DateTime>? now = null, bool startTimer = true, string? program = null)
    {
        m_File = Path.Combine(storageFolder, FileName);
        m_Now = now ?? (() => DateTime.Now);
        var stored = Load();
        m_Pending = [.. stored.Where(n => n.DeliveryTime > m_Now())];
        m_Expired = [.. stored.Except(m_Pending)];
        if (m_Expired.Count > 0)
        {
            Save();
        }

        m_Program = program ?? FindOnPath(ProgramName);
        m_Timer = new Timer(_ => DeliverDue(), null, startTimer ? TimeSpan.FromSeconds(30) : Timeout.InfiniteTimeSpan, TimeSpan.FromSeconds(30));
    }

    public bool IsAvailable => m_Program is not null && File.Exists(m_Program);

    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            lock (m_Lock)
            {
                return [.. m_Pending];
            }
        }
    }

    /// <summary>Raised for a due notification the notifier could not show; those that expired while the app was closed are told to the first listener, once.</summary>
    public event Action<ScheduledNotification>? Expired
    {
        add
        {
            if (value is null)
            {
                return;
            }

            List<ScheduledNotification> missed;
            lock (m_Lock)
            {
                m_ExpiredHandlers.Add(value);
                missed = [.. m_Expired];
                m_Expired.Clear();
            }

            missed.ForEach(value);
        }

        remove
        {
            lock (m_Lock)
            {
                if (value is not null)
                {
                    m_ExpiredHandlers.Remove(value);
                }
            }
        }
    }

    public void RegisterChannels(IReadOnlyList<NotificationChannel> channels)
    {
        lock (m_Lock)
        {
            foreach (var channel in channels)
            {
                m_Channels[channel.Id] = channel;
            }
        }
    }

    public void Schedule(ScheduledNotification notification)
    {
        lock (m_Lock)
        {
            m_Pending.Add(notification);
            Save();
        }
    }

    public bool Cancel(string id)
    {
        lock (m_Lock)
        {
            if (m_Pending.RemoveAll(n => n.Id == id) == 0)
            {
                return false;
            }

            Save();
            return true;
        }
    }

    public void ShowNow(string title, string body, string channelId) => _ = Show(new ScheduledNotification("", title, body, m_Now(), channelId));

    /// <summary>Shows every notification that is due and forgets it.</summary>
    public void DeliverDue()
    {
        List<ScheduledNotification> due;
        lock (m_Lock)
        {
            due = m_Pending.Where(n => n.DeliveryTime <= m_Now()).ToList();
            if (due.Count == 0)
            {
                return;
            }

            m_Pending.RemoveAll(due.Contains);
            Save();
        }

        var missed = due.Where(n => !Show(n)).ToList();
        Action<ScheduledNotification>[] handlers;
        lock (m_Lock)
        {
            handlers = [.. m_ExpiredHandlers];
        }

        foreach (var n in missed)
        {
            foreach (var handler in handlers)
            {
                handler(n);
            }
        }
    }

    /// <summary>The notifier's command line for one notification: the texts travel as separate arguments, never through a shell.</summary>
    public ProcessStartInfo Command(ScheduledNotification n)
    {
        NotificationChannel? channel;
        lock (m_Lock)
        {
            channel = m_Channels.GetValueOrDefault(n.ChannelId);
        }

        var start = new ProcessStartInfo(m_Program ?? ProgramName) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Halvora");
        start.ArgumentList.Add("--urgency=" + Urgency(channel?.Importance ?? 3));
        if (channel is not null)
        {
            start.ArgumentList.Add("--category=" + CategoryPrefix + channel.Id);
        }

        start.ArgumentList.Add("--");
        start.ArgumentList.Add(n.Title);
        start.ArgumentList.Add(n.Body);
        return start;
    }

    public void Dispose() => m_Timer.Dispose();

    /// <summary>A channel that pops up is urgent; an ordinary one normal; a quieter one low.</summary>
    private static string Urgency(int importance) => importance switch
    {
        >= 4 => "critical",
        3 => "normal",
        _ => "low",
    };

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>Hands one notification to the notifier program; false when it could not be started.</summary>
    private bool Show(ScheduledNotification n)
    {
        if (!IsAvailable)
        {
            return false;
        }

        try
        {
            using var process = Process.Start(Command(n));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("halvora: a desktop notification could not be shown: " + e.Message);
            return false;
        }
    }

    private List<ScheduledNotification> Load()
    {
        try
        {
            return File.Exists(m_File) ? JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(m_File)) ?? [] : [];
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return [];
        }
    }

    private void Save()
    {
        var temp = m_File + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(m_Pending));
        File.Move(temp, m_File, overwrite: true);
    }
}
