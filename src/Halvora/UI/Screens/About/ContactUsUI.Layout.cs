/*
 * Lays out the contact sheet with a row for each way of getting in touch. Build creates all rows
 * whatever the configuration, and the ContactUsUI component decides at Awake and at each showing
 * which of them are visible. The component receives the rows, the fallback note and a page opener
 * through its init properties, so a row added here also needs a property, a binding and a line in
 * Refresh.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.Services.Engagement;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.About;

/// <summary>The contact screen's look: a short greeting, then one list row for each way of reaching us.</summary>
public sealed partial class ContactUsUI
{
    public const string Title = "Contact us";
    public const string Greeting = "Questions, ideas or trouble? We would love to hear from you.";
    public const string NothingConfigured = "This installation has no contact details set up. Ask whoever set up Halvora for you.";

    /// <summary>Builds the screen on the canvas and its component on the holder.</summary>
    public static ContactUsUI Build(SceneObject holder, UICanvas canvas)
    {
        // Held until the method returns, so the component's references and the screen entry are in
        // place when the build ends.
        using var build = holder.World.BeginBuild();
        var sheet = new Sheet(ScreenName);
        var close = AboutLook.CloseButton();
        var community = AboutLook.Row("Community page", "users");
        var email = AboutLook.Row("Email us", "mail");
        var rate = AboutLook.Row("Rate the app", "star");
        var share = AboutLook.Row("Share on Facebook", "share");
        var report = AboutLook.Row("Report a problem", "bug");
        // Shares the card with the five rows; Refresh shows it only when all five are hidden, so
        // the card is not left blank.
        var nothing = AboutLook.Muted(NothingConfigured, TextAlign.Center);
        nothing.Margin = new Thickness(T.Step);

        sheet.Add(new Column { Spacing = T.Step }.AddRange(
            AboutLook.Header(Title, close),
            new ScrollView(new Column { Spacing = T.Step }.AddRange(
                new Label(Greeting, TypeSize.Body) { Color = T.Muted, Markup = false, Margin = new Thickness(T.Step, 0) },
                AboutLook.Card(community, email, rate, share, report, nothing)), name: "ContactScroll")));

        // UserReport may be null if no ProblemReport exists yet; the report handler then looks up
        // the instance again when it runs. WebPage gets its own child object, and the component
        // writes the address into it before opening a page.
        var contact = holder.AddComponent(new ContactUsUI
        {
            View = sheet,
            FanpageButton = community,
            EmailUsButton = email,
            RateButton = rate,
            ShareFBButton = share,
            ReportBugButton = report,
            UserReport = ProblemReport.Instance,
            CloseButton = close,
            NothingNote = nothing,
            WebPage = new SceneObject(holder.World, "WebPage", holder.Transform).AddComponent<OpenWebPage>(),
        });
        // Must use the same ScreenName as Show, and AboutScreens compares against it to raise the
        // backdrop.
        canvas.Screens.Add(ScreenName, sheet);
        return contact;
    }
}
