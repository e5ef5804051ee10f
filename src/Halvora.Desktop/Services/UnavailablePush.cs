using Halvora.Engine.Hosting;

namespace Halvora.Desktop.Services;

/// <summary>The desktop has no push messaging: the check answers unavailable and nothing else happens.</summary>
public sealed class UnavailablePush : IPushMessaging
{
    public event Action<string>? TokenReceived
    {
        add { }
        remove { }
    }

    public event Action<IReadOnlyDictionary<string, string>>? MessageReceived
    {
        add { }
        remove { }
    }

    public Task<PushAvailability> CheckDependencies() => Task.FromResult(PushAvailability.Unavailable);

    public Task Subscribe(string topic) => Task.CompletedTask;

    public Task RequestPermission() => Task.CompletedTask;
}
