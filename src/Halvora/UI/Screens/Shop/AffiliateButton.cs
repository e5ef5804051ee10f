using System.Collections;
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Engine.UI.Animation;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Catalogue;
using SkiaSharp;

namespace Halvora.UI.Screens.Shop;

/// <summary>The banner: one offer picked at random, its texts sliding in, opening the offer's link when tapped.</summary>
public sealed partial class AffiliateButton : Component
{
    /// <summary>How far below its place a text starts its slide, in canvas units.</summary>
    public const float SlideDistance = 120f;
    public const float SlideSeconds = 0.5f;
    public const double DescriptionDelay = 0.5;
    public const double CallToActionDelay = 1.0;

    private readonly ProductArt? m_BannerImage;
    private readonly Label? m_Description;
    private readonly Label? m_CallToAction;
    private readonly Button? m_Button;
    private AffiliateSO? m_Data;
    private SKPoint m_DespPos;
    private SKPoint m_ActionPos;
    private Routine? m_Slide;
    private Tween? m_DescriptionSlide;
    private Tween? m_ActionSlide;

    public ProductArt? BannerImage { get => m_BannerImage; init => m_BannerImage = value; }

    public Label? Description { get => m_Description; init => m_Description = value; }

    public Label? CallToAction { get => m_CallToAction; init => m_CallToAction = value; }

    public Button? Button { get => m_Button; init => m_Button = value; }

    /// <summary>The offer shown, or none before the first pick.</summary>
    public AffiliateSO? Data => m_Data;

    /// <summary>Shows a new offer picked at random; with no offers to pick from, the banner keeps what it showed.</summary>
    public void RotateData(bool animation)
    {
        if (ResourceManager.Instance?.GetAffiliateItem() is not { } data)
        {
            return;
        }

        m_Data = data;
        m_BannerImage?.Drawings = ResourceManager.Instance?.LoadProductDrawings(data.Drawings) ?? [];
        m_Description?.Text = data.Description;
        if (!animation)
        {
            return;
        }

        // A slide still running from the last offer would keep moving the texts.
        StopRoutine(m_Slide);
        m_DescriptionSlide?.Stop();
        m_ActionSlide?.Stop();
        m_Description?.Offset = m_DespPos;
        m_CallToAction?.Offset = m_ActionPos;
        m_Slide = StartRoutine(SlideIn());
    }

    /// <summary>For a panel that carries the banner as it opens: a development build shows it with a new offer, any other build hides it.</summary>
    public void ShowOnPanel(bool animation)
    {
        var shown = World.Host.Platform.IsDevelopmentBuild;
        m_Button?.IsVisible = shown;
        if (shown)
        {
            RotateData(animation);
        }
    }

    public void ButtonClickHandler()
    {
        if (m_Data is { AffiliateUrl.Length: > 0 } data)
        {
            World.Host.Links.Open(data.AffiliateUrl);
        }
    }

    protected override void Awake()
    {
        References.Require(m_BannerImage, "BannerImage is not assigned");
        References.Require(m_Description, "AffiliateDescription is not assigned");
        References.Require(m_CallToAction, "AffiliateCallToAction is not assigned");
        if (References.Require(m_Button, "Failed to get button component AffiliateButton"))
        {
            m_Button!.SetClickAction(ButtonClickHandler);
        }

        m_DespPos = m_Description?.Offset ?? SKPoint.Empty;
        m_ActionPos = m_CallToAction?.Offset ?? SKPoint.Empty;
    }

    private IEnumerator SlideIn()
    {
        Lower(m_Description, m_DespPos);
        Lower(m_CallToAction, m_ActionPos);
        yield return Wait.Seconds(DescriptionDelay);
        m_DescriptionSlide = Slide(m_Description, m_DespPos);
        yield return Wait.Seconds(CallToActionDelay - DescriptionDelay);
        m_ActionSlide = Slide(m_CallToAction, m_ActionPos);
    }

    private static void Lower(Element? text, SKPoint rest) => text?.Offset = new SKPoint(rest.X, rest.Y + SlideDistance);

    private static Tween? Slide(Element? text, SKPoint rest) =>
        text?.Canvas?.Animate(SlideSeconds, t => text.Offset = new SKPoint(rest.X, rest.Y + (SlideDistance * (1 - t))), Easing.OutCubic);
}
