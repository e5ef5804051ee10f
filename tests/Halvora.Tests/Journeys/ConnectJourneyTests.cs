using System.Drawing;
using Halvora.UI.Connect;

namespace Halvora.Tests.Journeys;

/// <summary>The Connect screen when the cloud cannot say whether it takes the token.</summary>
public sealed class ConnectJourneyTests : SandboxJourney
{
    [Fact]
    public void A_token_saved_while_the_cloud_is_failing_is_shown_as_not_checked_and_is_not_taken_for_authorised()
    {
        using var journey = new Journey(Storage, new Size(1280, 800), Config());
        Sandbox.Faults.InjectError(503, null); // every request, until the check is over

        journey.Tap("Connect");
        journey.App.World.Host.Clipboard.SetText(Sandbox.Tokens.Current + "\n");
        journey.Tap("Paste");
        journey.Tap("Save");

        // The "Checking" note covers the screen for a few seconds, from before its own text can be seen, and the check
        // may be over before the note has even opened: the check is done when its outcome can be seen on the
        // status line (the Home Assistant line says "Not Connected" all along).
        journey.RunUntil(() => Sync.TokenChangeTask?.IsCompleted == true
            && new[] { PlatformAuthorizationUI.StatusUnchecked, PlatformAuthorizationUI.StatusConnected }.Any(journey.Sees));
        Sandbox.Faults.Reset();

        journey.See(PlatformAuthorizationUI.StatusUnchecked);
        Assert.False(journey.Sees(PlatformAuthorizationUI.StatusConnected));
        Assert.False(Account.ST_IsAuthorized());
        journey.Screenshot("connect-unchecked");
    }
}
