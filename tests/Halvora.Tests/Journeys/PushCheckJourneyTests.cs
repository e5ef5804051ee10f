using Halvora.Engine.Hosting;
using Halvora.Services.Account;

namespace Halvora.Tests.Journeys;

/// <summary>The start-up check of the host's push messaging: whatever step of it fails is logged as an error and the app goes on.</summary>
public sealed class PushCheckJourneyTests
{
    [Theory]
    [InlineData("check")]
    [InlineData("subscribe")]
    [InlineData("permission")]
    public void A_push_service_failing_at_start_is_logged_and_the_app_goes_on(string failing)
    {
        using var journey = new Journey(push: new FailingPush(failing));
        journey.RunUntil(() => AuthenticationSystem.Instance!.Firebase?.Ready.IsCompleted == true);

        Assert.Contains("Failed to start push messaging: " + failing + " refused", journey.Errors);
        journey.Tap("Add");
        journey.See("Floor");
    }

    /// <summary>A phone's push service that offers itself and then refuses the one step it is told to.</summary>
    private sealed class FailingPush(string failing) : IPushMessaging
    {
        public event Action<string>? TokenReceived { add { } remove { } }

        public event Action<IReadOnlyDictionary<string, string>>? MessageReceived { add { } remove { } }

        public async Task<PushAvailability> CheckDependencies()
        {
            await Task.Yield();
            return Refuse("check") ?? PushAvailability.Available;
        }

        public async Task Subscribe(string topic)
        {
            await Task.Yield();
            Refuse("subscribe");
        }

        public async Task RequestPermission()
        {
            await Task.Yield();
            Refuse("permission");
        }

        private PushAvailability? Refuse(string step) => step == failing ? throw new InvalidOperationException(step + " refused") : null;
    }
}
