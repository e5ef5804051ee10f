/*
 * Lays out the about sheet and creates the components behind it. Build makes the labels and rows
 * first, gives the share and screenshot rows their own child objects, then arranges everything
 * under a fixed header. The labels and the close and contact buttons go to the AboutUI component,
 * whose Awake wires them up. The sheet is finally registered under the name that Show opens.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.Services.Engagement;
using Halvora.UI.Popups.Templates;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.About;

/// <summary>The about screen's look: the mascot over the app's name, version and account, then the ways to reach us and a screenshot button.</summary>
public sealed partial class AboutUI
{
    public const string Title = "About";
    public const string ContactText = "Contact us";
    public const string Tagline = "Your home as a live floor plan";

    /// <summary>Builds the screen on the canvas and its components on the holder.</summary>
    public static AboutUI Build(SceneObject holder, UICanvas canvas)
    {
        // The scope stays open until the method returns, so the sheet, the component and the
        // screen entry all exist when it closes.
        using var build = holder.World.BeginBuild();
        var sheet = new Sheet(ScreenName);
        var close = AboutLook.CloseButton();
        // Starts empty; OnShown writes the version at each showing, and the e-mail line below is
        // filled the same way or hidden when there is no address.
        var version = new Label("", TypeSize.Body) { Name = "Version", TextAlign = TextAlign.Center, Wrap = false, Markup = false };
        var email = new Label("", TypeSize.Body) { Name = "UserEmail", Color = T.Muted, TextAlign = TextAlign.Center, MaxLines = 2, Markup = false };
        var contact = AboutLook.Row(ContactText, "mail");
        var share = AboutLook.Row(ShareButton.Text, "share", "ShareApp");
        new SceneObject(holder.World, nameof(ShareButton), holder.Transform).AddComponent(new ShareButton { Button = share });
        var capture = CaptureScreenButton.Build(new SceneObject(holder.World, "CaptureScreen", holder.Transform));
        // CaptureScreenButton builds its own button, so the lines below give it the width, height,
        // alignment and plain weight that AboutLook.Row gives the other rows.
        var captureRow = capture.Button!;
        captureRow.Width = SizeSpec.Fill;
        captureRow.ContentAlign = Align.Start;
        captureRow.Height = SizeSpec.Fixed(T.TouchTarget);
        captureRow.LabelElement.Bold = false;
        // Tinting every image works here because this loop runs on a button without Row's chevron,
        // which has to stay muted.
        foreach (var image in captureRow.Descendants().OfType<Image>())
        {
            image.Tint = T.Accent;
        }

        // The header sits outside the scroll view, so the close button stays in reach while the
        // cards scroll.
        sheet.Add(new Column { Spacing = T.Step }.AddRange(
            AboutLook.Header(Title, close),
            new ScrollView(new Column { Spacing = T.Step }.AddRange(
                AboutLook.Card(
                    new HuskyMascot { Width = SizeSpec.Fixed(HuskyMascot.Size * 0.7f), Height = SizeSpec.Fixed(HuskyMascot.Size * 0.7f), HorizontalAlign = Align.Center },
                    new Label("Halvora", TypeSize.Title) { Bold = true, TextAlign = TextAlign.Center, Wrap = false, Markup = false },
                    AboutLook.Muted(Tagline, TextAlign.Center),
                    new Spacer { Height = SizeSpec.Fixed(T.Step / 2) },
                    version,
                    email),
                AboutLook.Card(contact, share, captureRow)), name: "AboutScroll")));

        // Share and screenshot are left out because their own components handle them.
        var about = holder.AddComponent(new AboutUI { View = sheet, Version = version, UserEmail = email, CloseButton = close, ContactButton = contact });
        canvas.Screens.Add(ScreenName, sheet);
        return about;
    }
}
