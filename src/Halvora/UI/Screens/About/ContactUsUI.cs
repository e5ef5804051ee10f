using System.Collections;
using Halvora.Core.Helpers;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Timing;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Services.Engagement;
using Halvora.UI.Popups;

namespace Halvora.UI.Screens.About;

/// <summary>The contact screen: the community page, a mail to us, rating, sharing and the problem report; a way this installation cannot offer is not shown.</summary>
public sealed partial class ContactUsUI : Singleton<ContactUsUI>
{
    public const string ScreenName = "ContactScreen";
    public const string EmailSubject = "Hello Halvora Team";
    public const string ThanksForSharing = "Thank you very much for sharing this app with the world!";
    public const string CreatingReport = "Creating feedback form..";
    public const double ReportDelaySeconds = 1;

    private readonly Button? m_FanpageButton;
    private readonly Button? m_EmailUsButton;
    private readonly Button? m_RateButton;
    private readonly Button? m_ShareFBButton;
    private readonly Button? m_ReportBugButton;
    private readonly ProblemReport? m_UserReport;
    private readonly Button? m_CloseButton;
    private readonly Label? m_NothingNote;
    private readonly OpenWebPage? m_WebPage;

    public Sheet? View { get; init; }

    public Button? FanpageButton { get => m_FanpageButton; init => m_FanpageButton = value; }

    public Button? EmailUsButton { get => m_EmailUsButton; init => m_EmailUsButton = value; }

    public Button? RateButton { get => m_RateButton; init => m_RateButton = value; }

    public Button? ShareFBButton { get => m_ShareFBButton; init => m_ShareFBButton = value; }

    public Button? ReportBugButton { get => m_ReportBugButton; init => m_ReportBugButton = value; }

    public ProblemReport? UserReport { get => m_UserReport; init => m_UserReport = value; }

    public Button? CloseButton { get => m_CloseButton; init => m_CloseButton = value; }

    /// <summary>Said when no way of reaching us is configured.</summary>
    public Label? NothingNote { get => m_NothingNote; init => m_NothingNote = value; }

    /// <summary>The action the community and rating buttons open their page through.</summary>
    public OpenWebPage? WebPage { get => m_WebPage; init => m_WebPage = value; }

    /// <summary>Opens the contact screen; its way back is the close button or Back.</summary>
    public static bool Show() => Instance?.View?.Canvas?.Screens.ShowScreen(ScreenName) ?? false;

    /// <summary>The text percent-encoded for a link (UTF-8), each space written as %20.</summary>
    public static string EscapeURL(string text) => Uri.EscapeDataString(text ?? "");

    public void FanpageButtonHandler() => Open(MakerLinks.CommunityPage);

    public void SendEmailButtonHandler()
    {
        if (ContactAddress() is { } address)
        {
            World.Host.Links.Open("mailto:" + address + "?subject=" + EscapeURL(EmailSubject));
        }
    }

    /// <summary>Opens the store page on Android and the beta-test page on iPhone; the desktop has no store to rate in.</summary>
    public void RateButtonHandler()
    {
        if (RatingLink() is { } name)
        {
            Open(name);
        }
    }

    public void ShareFBButtonHandler()
    {
        if (MakerLinks.Get(MakerLinks.WebSite) is not { } site || GrowService.Instance is not { } grow)
        {
            return;
        }

        grow.OpenShareSheet(site, (result, error) =>
        {
            GrowService.Report(GrowService.Facebook, result, error ?? "N/a");
            PopupManager.Instance?.ShowHuskyPopup(ThanksForSharing, "CLOSE", null);
        });
    }

    /// <summary>Goes back to the plan and, a second later, takes the report's screenshot and asks for a description.</summary>
    public IEnumerator ReportBugButtonHandler()
    {
        PopupManager.Instance?.ShowFloatPopup(CreatingReport);
        View?.Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
        yield return Wait.Seconds(ReportDelaySeconds);
        (m_UserReport ?? ProblemReport.Instance)?.CreateReport();
    }

    /// <summary>The configured mail address without a scheme, or none.</summary>
    public static string? ContactAddress()
    {
        var address = MakerLinks.Get(MakerLinks.ContactEmail);
        if (address is not null && address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            address = address["mailto:".Length..];
        }

        return string.IsNullOrWhiteSpace(address) ? null : address.Trim();
    }

    /// <summary>Shows exactly the buttons that can do something here.</summary>
    public void Refresh()
    {
        SetShown(m_FanpageButton, MakerLinks.Has(MakerLinks.CommunityPage));
        SetShown(m_EmailUsButton, ContactAddress() is not null);
        SetShown(m_RateButton, RatingLink() is not null);
        SetShown(m_ShareFBButton, MakerLinks.Has(MakerLinks.WebSite));
        SetShown(m_ReportBugButton, ContactAddress() is not null);
        m_NothingNote?.IsVisible = new[] { m_FanpageButton, m_EmailUsButton, m_RateButton, m_ShareFBButton, m_ReportBugButton }.All(b => b is not { IsVisible: true });
    }

    protected override void Awake()
    {
        Bind(m_FanpageButton, "CommunityButton not assigned", FanpageButtonHandler);
        Bind(m_EmailUsButton, "SendEmailButton not assigned", SendEmailButtonHandler);
        Bind(m_RateButton, "RateButton not assigned", RateButtonHandler);
        Bind(m_ShareFBButton, "ShareFBButton not assigned", ShareFBButtonHandler);
        Bind(m_ReportBugButton, "ReportBugButton not assigned", () => StartRoutine(ReportBugButtonHandler()));
        References.Require(m_UserReport, "UserReportScript not assigned");
        References.Require(m_WebPage, "WebPage not assigned");
        m_CloseButton?.SetClickAction(() => View?.Canvas?.Screens.Back());
        View?.Showing += _ => Refresh();
        Refresh();
    }

    private string? RatingLink() => World.Host.Platform.PlatformName switch
    {
        "Android" when MakerLinks.Has(MakerLinks.AndroidStore) => MakerLinks.AndroidStore,
        "iPhone" when MakerLinks.Has(MakerLinks.IPhoneBeta) => MakerLinks.IPhoneBeta,
        _ => null,
    };

    private void Open(string name)
    {
        if (MakerLinks.Get(name) is { } address)
        {
            m_WebPage?.m_PageURL = address;
            m_WebPage?.OpenPage();
        }
        else
        {
            Log.Warning("No " + name + " link is configured.");
        }
    }

    private static void Bind(Button? button, string missing, Action action)
    {
        if (References.Require(button, missing))
        {
            button!.SetClickAction(action);
        }
    }

    private static void SetShown(Button? button, bool shown) => button?.IsVisible = shown;
}
