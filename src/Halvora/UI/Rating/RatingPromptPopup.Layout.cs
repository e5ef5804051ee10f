/*
 * Builds the rating prompt as one dimmed layer holding the mascot above a card, and holds the
 * texts its dialogs use. Build creates the buttons and changeable labels first, fits them into
 * three dialogs through Message and Dialog, and puts all three into the same card. It then passes
 * every part that needs behaviour to the component. The component shows one dialog at a time by
 * switching visibility, so moving between them rebuilds nothing.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.UI.Popups.Templates;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Rating;

/// <summary>The prompt's look: the husky standing on a white card that holds one of the three dialogs, over the dimmed plan.</summary>
public sealed partial class RatingPromptPopup
{
    public const string OpinionTitle = "Enjoying Halvora?";
    public const string OpinionText = "You have built quite a home here. Do you like the app so far?";
    public const string YesText = "YES!";
    public const string NoText = "NOT REALLY";
    public const string RateTitle = "Wonderful!";
    public const string RateAsk = "Would you rate Halvora in the store? It helps other homes find us.";
    /// <summary>
    /// Offer uses this in place of RateAsk when rating is not available, so the dialog does not ask
    /// for something it has no button for.
    /// </summary>
    public const string RateThanks = "Thank you! Tell your friends about Halvora when they visit.";
    public const string RateText = "RATE";
    public const string FeedbackTitle = "Sorry to hear that";
    public const string FeedbackAsk = "Tell us what went wrong and we will make it better.";
    /// <summary>
    /// The counterpart for feedback: it replaces FeedbackAsk when there is no contact address and
    /// the mail and report buttons are hidden.
    /// </summary>
    public const string FeedbackThanks = "Thank you for telling us. We keep working to make Halvora better.";
    public const string EmailText = "EMAIL US";
    public const string ReportText = "REPORT A PROBLEM";
    public const string NotNow = "NOT NOW";
    /// <summary>
    /// Takes the place of NotNow on a cancel button once the dialog's offer is hidden, since there
    /// is then nothing left to put off.
    /// </summary>
    public const string CloseText = "CLOSE";

    /// <summary>Builds the prompt, hidden, over the screens of the canvas, and its component on the holder.</summary>
    public static RatingPromptPopup Build(SceneObject holder, UICanvas canvas)
    {
        // The using declaration keeps this scope open until the method returns, so it also covers
        // adding the component with its properties set.
        using var build = holder.World.BeginBuild();
        var yes = new Button(YesText, style: ButtonStyle.Primary) { Width = SizeSpec.Fill };
        var no = new Button(NoText, style: ButtonStyle.Secondary) { Width = SizeSpec.Fill };
        var rate = new Button(RateText, style: ButtonStyle.Primary) { Width = SizeSpec.Fill };
        var cancelRate = new Button(NotNow, style: ButtonStyle.Secondary) { Width = SizeSpec.Fill };
        var email = new Button(EmailText, style: ButtonStyle.Secondary) { Width = SizeSpec.Fill };
        var report = new Button(ReportText, style: ButtonStyle.Primary) { Width = SizeSpec.Fill };
        var cancelFeedback = new Button(NotNow, style: ButtonStyle.Plain) { Width = SizeSpec.Fill };
        // These two labels are kept in variables because Offer rewrites their text each time a
        // dialog is shown. The opinion text never changes, so its label is made in place.
        var rateMessage = Message(RateAsk);
        var feedbackMessage = Message(FeedbackAsk);

        var opinion = Dialog("OpinionDialog", OpinionTitle, Message(OpinionText), new Row { Spacing = T.Step }.AddRange(no, yes));
        var rating = Dialog("RateDialog", RateTitle, rateMessage, new Row { Spacing = T.Step }.AddRange(cancelRate, rate));
        // Three buttons are stacked here, while the other dialogs place two side by side. Hiding
        // report and email leaves the cancel button as the way out.
        var feedback = Dialog("FeedbackDialog", FeedbackTitle, feedbackMessage, new Column { Spacing = T.Step }.AddRange(report, email, cancelFeedback));
        var husky = new HuskyMascot { Width = SizeSpec.Fixed(HuskyMascot.Size), Height = SizeSpec.Fixed(HuskyMascot.Size), HorizontalAlign = Align.Center };
        // The padding is four steps at the top and three on the other sides, leaving a little more
        // room under the mascot.
        var card = new Element("RatingCard")
        {
            Background = T.Card,
            CornerRadius = T.SheetRadius,
            HasShadow = true,
            Padding = new Thickness(T.Step * 3, T.Step * 4, T.Step * 3, T.Step * 3),
        };
        card.AddRange(opinion, rating, feedback);
        // The layer blocks the pointer so presses beside the card do not reach the plan. It has no
        // click action of its own, so such a press does not close the prompt either.
        var layer = new Element("RatingPrompt") { Background = T.Dim, BlocksPointer = true };
        layer.Add(new Column
        {
            Width = SizeSpec.Fill,
            MaxWidth = T.PopupWidth,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            Margin = new Thickness(T.Step * 3),
        }.AddRange(husky, card));
        // Nothing is hidden at this point; the component's Awake does that by calling ClosePopup.
        canvas.Content.Add(layer);

        // The component finds its parts through these properties and not by element name, so a new
        // button must be listed here as well as placed in a dialog.
        return holder.AddComponent(new RatingPromptPopup
        {
            Layer = layer,
            Husky = husky,
            OpinionDialog = opinion,
            YesButton = yes,
            NoButton = no,
            RateDialog = rating,
            RateButton = rate,
            CancelRateButton = cancelRate,
            FeedbackDialog = feedback,
            EmailButton = email,
            ReportButton = report,
            CancelFeedbackButton = cancelFeedback,
            RateMessage = rateMessage,
            FeedbackMessage = feedbackMessage,
        });
    }

    private static Label Message(string text) =>
        new(text, TypeSize.Body) { Color = T.Muted, TextAlign = TextAlign.Center, Markup = false };

    /// <summary>
    /// The message comes in as a finished label so the caller can keep a reference to it, and the
    /// buttons as a plain Element so that a Row or a Column fits.
    /// </summary>
    private static Column Dialog(string name, string title, Label message, Element buttons)
    {
        var dialog = new Column(name) { Spacing = T.Step * 1.5f };
        dialog.AddRange(new Label(title, TypeSize.Title) { Bold = true, TextAlign = TextAlign.Center, Markup = false }, message, buttons);
        return dialog;
    }
}
