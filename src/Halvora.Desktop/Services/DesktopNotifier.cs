using System.Diagnostics;
using System.Text.Json;
using Halvora.Engine.Hosting;

namespace Halvora.Desktop.Services;

/// <summary>Desktop notifications through notify-send, kept in a file so they survive a restart; those whose time passed while the app was closed expire.</summary>
public sealed class DesktopNotifier : ILocalNotifications, IDisposable
{
    public const string FileName = "reminders.json";

    private readonly string m_File;
    private readonly Func<DateTime> m_Now;
    private readonly Timer m_Timer;
    private readonly object m_Lock = new();
    private List<ScheduledNotification> m_Pending;

    /// <param name="available">Whether notify-send is there; looked up when not given.</param>
    public DesktopNotifier(string storageFolder, Func<DateTime>? now = null, bool startTimer = true, bool? available = null)
    {
        m_File = Path.Combine(storageFolder, FileName);
        m_Now = now ?? (() => DateTime.Now);
        m_Pending = [.. Load().Where(n => n.DeliveryTime > m_Now())];
        IsAvailable = available ?? File.Exists("/usr/bin/notify-send");
        m_Timer = new Timer(_ => DeliverDue(), null, startTimer ? TimeSpan.FromSeconds(30) : Timeout.InfiniteTimeSpan, TimeSpan.FromSeconds(30));
    }

    public bool IsAvailable { get; }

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

    /// <summary>Runs a notifier program: the texts travel as separate arguments, never through a shell.</summary>
    public static Func<ProcessStartInfo, bool> Launch { get; set; } = start =>
    {
        using var process = Process.Start(start);
        return process is not null;
    };

    public void ReplacePending(IReadOnlyList<ScheduledNotification> notifications)
    {
        lock (m_Lock)
        {
            m_Pending = [.. notifications];
            Save();
        }
    }

    public void ShowNow(string title, string body, string channelId) => Show(new ScheduledNotification("", title, body, m_Now(), channelId));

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

        due.ForEach(Show);
    }

    public static ProcessStartInfo Command(ScheduledNotification n)
    {
        var start = new ProcessStartInfo("notify-send") { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Halvora");
        start.ArgumentList.Add("--urgency=" + (n.ChannelId == "alarm_channel" ? "critical" : "normal"));
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(n.Title);
        start.ArgumentList.Add(n.Body);
        return start;
    }

    public void Dispose() => m_Timer.Dispose();

    private void Show(ScheduledNotification n)
    {
        if (!IsAvailable)
        {
            return;
        }

        try
        {
            Launch(Command(n));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("halvora: a desktop notification could not be shown: " + e.Message);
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
