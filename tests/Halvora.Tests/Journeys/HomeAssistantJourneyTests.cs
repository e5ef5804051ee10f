using System.Drawing;
using System.Numerics;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;
using Halvora.UI.Connect;

namespace Halvora.Tests.Journeys;

/// <summary>The Home Assistant card of the Connect screen: the token is kept enciphered and shown locked, and only a four-part address is taken for the server.</summary>
public sealed class HomeAssistantJourneyTests : IDisposable
{
    private const string Token = "ha-long-lived-0123456789";
    private readonly string m_Storage = TempFolder.Create();

    public void Dispose() => TempFolder.Delete(m_Storage);

    [Fact]
    public void The_token_is_stored_and_shown_locked_after_a_restart_and_only_a_four_part_address_is_kept()
    {
        using var journey = new Journey(m_Storage, new Size(1280, 800));
        journey.Tap("Connect");
        Assert.False(journey.Sees("Server's IP Address"));
        journey.Tap("Home Assistant");
        Assert.Equal(PlatformAuthorizationUI.StatusNotConnected, Status(journey));

        // An empty field saves nothing; a token is stored, the line says it is being checked and the field locks.
        journey.TapNamed("SaveHomeAssistantToken");
        Assert.Null(Account.HA_AccessToken());
        TapField(journey);
        journey.Type(Token);
        journey.TapNamed("SaveHomeAssistantToken");
        Assert.Equal(Token, Account.HA_AccessToken());
        Assert.Equal(PlatformAuthorizationUI.StatusChecking, Status(journey));
        Assert.True(Field(journey).ReadOnly);

        ScrollDown(journey);
        // The server's address: four parts are kept and shown; three, or nothing, are refused and change nothing.
        foreach (var (typed, kept) in new[] { ("192.168.1.20", "192.168.1.20"), ("192.168.1", "192.168.1.20"), ("", "192.168.1.20") })
        {
            journey.RunUntil(() => journey.Canvas.IsVisibleOnScreen(journey.Canvas.FindByName<Button>("HomeAssistantServerButton")!)); // once the float popup has gone
            journey.TapNamed("HomeAssistantServerButton");
            journey.See("Server's IP Address");
            journey.See("IPv4");
            if (typed.Length > 0)
            {
                TapLastField(journey);
                journey.Type(typed);
            }

            journey.Tap("OK");
            Assert.Equal(kept, Account.HA_ServerIPAddress());
            Assert.Equal(typed == kept, !journey.Sees("Invalid IP address"));
        }

        journey.Screenshot("connect-home-assistant-1280x800");
        journey.Restart();
        journey.Tap("Connect");
        journey.Tap("Home Assistant");
        Assert.Equal(PlatformAuthorizationUI.StatusNotConnected, Status(journey));
        Assert.True(Field(journey).ReadOnly);
        Assert.Equal(Token, Field(journey).Text);
        Assert.NotEqual(Token, Halvora.Core.Records.SaveLoadSystem.LoadUserData()!.HA_AccessToken);
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(Token, StringComparison.Ordinal));
        journey.Resize(450, 900);
        journey.Screenshot("connect-home-assistant-450x900");
    }

    private static AuthenticationSystem Account => Singleton<AuthenticationSystem>.Instance!;

    private static string Status(Journey journey) => journey.Canvas.FindByName<Label>("HomeAssistantStatus")!.Text;

    private static TextField Field(Journey journey) => journey.Canvas.FindByName<TextField>("HomeAssistantToken")!;

    private static void TapField(Journey journey) => TapAt(journey, Field(journey));

    private static void TapLastField(Journey journey) => TapAt(journey, journey.Canvas.AllElements.OfType<TextField>().Last(journey.Canvas.IsVisibleOnScreen));

    /// <summary>A finger pushes the Connect sheet's content up, as far as it goes.</summary>
    private static void ScrollDown(Journey journey)
    {
        var card = journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("HomeAssistantCard")!;
        journey.RunUntil(() => journey.Canvas.IsVisibleOnScreen(card)); // once the float popup has gone
        var r = journey.Canvas.ScreenRect(card);
        var start = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        journey.Drag(start, start with { Y = start.Y + 400 });
    }

    private static void TapAt(Journey journey, Halvora.Engine.UI.Layout.Element element)
    {
        var r = journey.Canvas.ScreenRect(element);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }
}
