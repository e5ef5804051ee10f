/*
 * Decides when to ask for an opinion and leads the user through the answer. CheckAndAskForRating
 * tests the plan's size and earlier prompts, then shows the opinion dialog; yes leads to the
 * rating dialog and no to the feedback dialog, both through Show. Show calls Offer first, which
 * fits buttons and texts to what ContactUsUI can do at that moment. The rate, email and report
 * buttons pass their work on to ContactUsUI, and the cancel buttons end in ClosePopup.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.UI.Screens.About;

namespace Halvora.UI.Rating;

/// <summary>Asks, once per installation, a user who has built a sizeable plan whether they enjoy the app, then offers a rating or a way to tell us what is wrong.</summary>
public sealed partial class RatingPromptPopup : Singleton<RatingPromptPopup>
{
    /// <summary>
    /// All three minimums must be reached together, and the exact numbers suffice: 10 devices, 4
    /// pieces of furniture and 6 rooms qualify, while 9 devices fail however many rooms there are.
    /// </summary>
    public const int MinDevices = 10;
    public const int MinFurniture = 4;
    public const int MinRooms = 6;

    private readonly Element? m_Husky;
    private readonly Element? m_OpinionDialog;
    private readonly Button? m_YesButton;
    private readonly Button? m_NoButton;
    private readonly Element? m_RateDialog;
    private readonly Button? m_RateButton;
    private readonly Button? m_CancelRateButton;
    private readonly Element? m_FeedbackDialog;
    private readonly Button? m_EmailButton;
    private readonly Button? m_ReportButton;
    private readonly Button? m_CancelFeedbackButton;

    /// <summary>The dimmed layer that holds the mascot and the dialogs.</summary>
    public Element? Layer { get; init; }

    public Element? Husky { get => m_Husky; init => m_Husky = value; }

    public Element? OpinionDialog { get => m_OpinionDialog; init => m_OpinionDialog = value; }

    public Button? YesButton { get => m_YesButton; init => m_YesButton = value; }

    public Button? NoButton { get => m_NoButton; init => m_NoButton = value; }

    public Element? RateDialog { get => m_RateDialog; init => m_RateDialog = value; }

    public Button? RateButton { get => m_RateButton; init => m_RateButton = value; }

    public Button? CancelRateButton { get => m_CancelRateButton; init => m_CancelRateButton = value; }

    public Element? FeedbackDialog { get => m_FeedbackDialog; init => m_FeedbackDialog = value; }

    public Button? EmailButton { get => m_EmailButton; init => m_EmailButton = value; }

    public Button? ReportButton { get => m_ReportButton; init => m_ReportButton = value; }

    public Button? CancelFeedbackButton { get => m_CancelFeedbackButton; init => m_CancelFeedbackButton = value; }

    /// <summary>Texts that change with what this installation can do.</summary>
    public Label? RateMessage { get; init; }

    public Label? FeedbackMessage { get; init; }

    /// <summary>
    /// Only the layer is asked, so Show and ClosePopup must keep switching it along with the
    /// dialogs.
    /// </summary>
    public bool IsOpen => Layer is { IsVisible: true };

    /// <summary>Called after a successful switch command or scene run: shows the prompt the first time the plan is big enough.</summary>
    public void CheckAndAskForRating()
    {
        var settings = SettingManager.Instance;
        // Any one of these conditions ends the check. Without settings the prompt could not be
        // recorded, so it is not shown; a missing device or floor manager counts as zero and fails
        // its minimum. The tests stop at the first match, so once the prompt has been counted the
        // plan is no longer counted on each call.
        if (settings is null
            || settings.RatingPromptedTimes() > 0
            || (DeviceManager.Instance?.CountDevicesOnMap() ?? 0) < MinDevices
            || (FloorManager.Instance?.FurnitureCount() ?? 0) < MinFurniture
            || (FloorManager.Instance?.RoomCount() ?? 0) < MinRooms
            || World.Host.Platform.PlatformName == "iPhone")
        {
            return;
        }

        Show(opinion: true, rate: false, feedback: false);
        // Counted when shown, not when answered: the number goes from 0 to 1 here, and the test
        // above then refuses later calls even if the user chose neither answer.
        settings.SetRatingPromptedTimes(settings.RatingPromptedTimes() + 1);
        settings.SetLastRatingPromptedTime(World.Host.LocalNow());
    }

    /// <summary>
    /// Goes through Show again, so the availability of rating is checked afresh when its dialog
    /// appears.
    /// </summary>
    public void EnjoyButtonHandler() => Show(opinion: false, rate: true, feedback: false);

    public void NotEnjoyButtonHandler() => Show(opinion: false, rate: false, feedback: true);

    /// <summary>Opens the store page where the app can be rated; the dialog stays open.</summary>
    public void RateButtonHandler() => ContactUsUI.Instance?.RateButtonHandler();

    public void EmailButtonHandler() => ContactUsUI.Instance?.SendEmailButtonHandler();

    /// <summary>Starts the problem report on this prompt's own object, so it ends with the prompt.</summary>
    public void ReportButtonHandler()
    {
        // Without a ContactUsUI there is no routine to start, and the press does nothing.
        if (ContactUsUI.Instance is { } contact)
        {
            StartRoutine(contact.ReportBugButtonHandler());
        }
    }

    /// <summary>
    /// Hides the layer and everything switched by Show. It also serves as the starting state in
    /// Awake, and missing elements are skipped.
    /// </summary>
    public void ClosePopup()
    {
        m_Husky?.IsVisible = false;
        m_OpinionDialog?.IsVisible = false;
        m_RateDialog?.IsVisible = false;
        m_FeedbackDialog?.IsVisible = false;
        Layer?.IsVisible = false;
    }

    /// <summary>
    /// Checks each part and attaches the actions before hiding the prompt. Both cancel buttons
    /// share ClosePopup, and the opinion dialog has no cancel button: its two answers lead on to
    /// another dialog.
    /// </summary>
    protected override void Awake()
    {
        References.Require(m_Husky, "Husky is not assigned");
        References.Require(m_OpinionDialog, "Husky's Opinion Dialog is not assigned");
        Bind(m_YesButton, "Husky's Yes Button is not assigned", EnjoyButtonHandler);
        Bind(m_NoButton, "Husky's No Button is not assigned", NotEnjoyButtonHandler);
        References.Require(m_RateDialog, "Husky's Rate Dialog is not assigned");
        Bind(m_RateButton, "Husky's Rate Button is not assigned", RateButtonHandler);
        Bind(m_CancelRateButton, "Husky's Cancel Rating Button is not assigned", ClosePopup);
        References.Require(m_FeedbackDialog, "Husky's Feedback Dialog is not assigned");
        Bind(m_EmailButton, "Husky's Email Button is not assigned", EmailButtonHandler);
        Bind(m_ReportButton, "Husky's Bug Report Button is not assigned", ReportButtonHandler);
        Bind(m_CancelFeedbackButton, "Husky's Cancel Feedback Button is not assigned", ClosePopup);
        ClosePopup();
    }

    /// <summary>
    /// Callers pass true for exactly one dialog. All three are set on every call, so the previous
    /// dialog disappears without a separate step.
    /// </summary>
    private void Show(bool opinion, bool rate, bool feedback)
    {
        // Comes before anything is made visible, so the dialog does not appear with the buttons or
        // words of an earlier state.
        Offer();
        Layer?.IsVisible = true;
        m_Husky?.IsVisible = true;
        m_OpinionDialog?.IsVisible = opinion;
        m_RateDialog?.IsVisible = rate;
        m_FeedbackDialog?.IsVisible = feedback;
    }

    /// <summary>Shows only the buttons that can do something here, and words the dialogs to match.</summary>
    private void Offer()
    {
        var contact = ContactUsUI.Instance;
        // The visibility of the contact screen's own rate button decides whether rating is
        // offered; a missing screen or button means it is not.
        var canRate = contact?.RateButton is { IsVisible: true };
        // One contact address decides for both email and report, so these two buttons appear or
        // vanish together.
        var canMail = ContactUsUI.ContactAddress() is not null;
        m_RateButton?.IsVisible = canRate;
        m_EmailButton?.IsVisible = canMail;
        m_ReportButton?.IsVisible = canMail;
        // Example: with canRate false the rate button is hidden, this button reads "CLOSE" and the
        // message becomes RateThanks. When canRate is true on a later call, all three change back.
        m_CancelRateButton?.Text = canRate ? NotNow : CloseText;
        m_CancelFeedbackButton?.Text = canMail ? NotNow : CloseText;
        RateMessage?.Text = canRate ? RateAsk : RateThanks;
        FeedbackMessage?.Text = canMail ? FeedbackAsk : FeedbackThanks;
    }

    private static void Bind(Button? button, string missing, Action action)
    {
        // A button that fails Require gets no action; the null-forgiving mark relies on a true
        // result meaning it is set.
        if (References.Require(button, missing))
        {
            button!.SetClickAction(action);
        }
    }
}
