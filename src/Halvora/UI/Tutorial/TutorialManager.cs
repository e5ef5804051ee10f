using System.Collections;
using Halvora.Core.Helpers;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Services.Account;
using Halvora.UI.Popups;
using Halvora.UI.Screens;
using Halvora.UI.Screens.About;
using SkiaSharp;

namespace Halvora.UI.Tutorial;

/// <summary>Leads a new user through the first steps with a tip box and a frame that moves over the control to use next.</summary>
/// <remarks>A step moves on when its trigger fires: a press on its button, or the token being authorised. It runs once per start of the app; after the last step a closing message is shown.</remarks>
public sealed partial class TutorialManager : Singleton<TutorialManager>, ILateUpdatable
{
    public const string STAuthorizedEventName = "PATTokenAuthorized";
    public const int HighlightOffset = 20;
    public const double TipDelaySeconds = 0.4;
    public const float MoveSeconds = 0.6f;
    public const float ResizeSeconds = 0.4f;
    public const string ClosingTitle = "GREAT!";
    public const string ClosingMessage = "You went through basic steps to create a 3D-based interface for your SmartThings. Please continue to add more rooms, devices and customize them to match your real house. ";

    internal HighlightFrame? m_Mask;
    internal Element? m_TipContainer;
    internal Label? m_TipText;
    internal Button? m_EndButton;
    internal List<TutorialItem> m_Items = [];
    private int m_Idx = -1;
    private int m_Shown = -1;
    private float m_Move = 1;
    private float m_Resize = 1;
    private SKRect m_From;
    private AuthenticationSystem? m_Account;

    /// <summary>Raised when the SmartThings personal access token becomes authorised.</summary>
    public event Action? e_STAuthorizedEvent;

    public int CurrentStep => m_Idx;

    public IReadOnlyList<TutorialItem> Items => m_Items;

    public bool IsRunning => m_Idx >= 0 && m_Idx < m_Items.Count;

    public bool IsFinished => m_Idx >= m_Items.Count;

    /// <summary>Shows the frame and the tip box and moves on by one step; once the tutorial has ended it does nothing.</summary>
    public void StartTutorial()
    {
        if (IsFinished)
        {
            return;
        }

        m_TipContainer?.IsVisible = true;
        ContinueTutorial();
    }

    public void ContinueTutorial()
    {
        if (IsFinished)
        {
            return;
        }

        var i = m_Idx;
        m_Idx = i + 1;
        if (i >= 0)
        {
            DeregisterCallback(m_Items[i]);
        }

        if (m_Idx == m_Items.Count)
        {
            Hide();
            PopupManager.Instance?.ShowInfoPopup(ClosingTitle, ClosingMessage + "\n\n" + SupportLine(), "CLOSE", null);
            return;
        }

        StartRoutine(ShowHightlight(m_Items[m_Idx]));
        RegisterCallback(m_Items[m_Idx]);
    }

    /// <summary>Ends the tutorial early, quietly, for someone who would rather find their own way.</summary>
    public void EndTutorial()
    {
        if (!IsRunning)
        {
            return;
        }

        DeregisterCallback(m_Items[m_Idx]);
        m_Idx = m_Items.Count;
        Hide();
    }

    public void NotifySTAuthorized() => e_STAuthorizedEvent?.Invoke();

    public void RegisterCallback(TutorialItem item)
    {
        switch (item)
        {
            case { Trigger: TriggerType.SingleClick, Object: { } button }:
                button.Click += OnTrigger;
                break;
            case { Trigger: TriggerType.NamedEvent, Event: STAuthorizedEventName }:
                e_STAuthorizedEvent += ContinueTutorial;
                break;
            case { Trigger: TriggerType.NamedEvent }:
                Log.Error("Cannot find suitable event for tutorial item: " + item.Content);
                break;
        }
    }

    public void DeregisterCallback(TutorialItem item)
    {
        switch (item)
        {
            case { Trigger: TriggerType.SingleClick, Object: { } button }:
                button.Click -= OnTrigger;
                break;
            case { Trigger: TriggerType.NamedEvent, Event: STAuthorizedEventName }:
                e_STAuthorizedEvent -= ContinueTutorial;
                break;
        }
    }

    /// <summary>Shows a step's tip at once and, a moment later, moves the frame over its control.</summary>
    public IEnumerator ShowHightlight(TutorialItem item)
    {
        var step = m_Idx;
        m_TipText?.Text = item.Content;
        m_TipContainer?.IsVisible = item.Content.Length > 0;
        m_Mask?.IsVisible = false;
        m_Shown = -1;
        yield return Wait.Seconds(TipDelaySeconds);
        if (step != m_Idx || item.HighlightArea is null || m_Mask is null)
        {
            yield break;
        }

        m_From = m_Mask.Bounds.Width > 0 ? m_Mask.Bounds : Target(item.HighlightArea);
        m_Shown = step;
        m_Move = 0;
        m_Resize = 0;
        if (m_Mask.Canvas is { } canvas)
        {
            canvas.Animate(MoveSeconds, t => m_Move = t);
            canvas.Animate(ResizeSeconds, t => m_Resize = t);
        }
        else
        {
            m_Move = m_Resize = 1;
        }

        LateUpdate();
    }

    /// <summary>Keeps the frame on its control, which may move as the window changes or a sheet slides in; a hidden control hides it.</summary>
    public void LateUpdate()
    {
        ShowTipWhereItHelps();
        if (m_Mask is null || m_Shown < 0 || m_Shown != m_Idx || m_Items[m_Shown].HighlightArea is not { } area)
        {
            return;
        }

        var shown = area.IsVisibleInTree;
        m_Mask.IsVisible = shown;
        if (!shown)
        {
            return;
        }

        var to = Target(area);
        var centre = Lerp(new SKPoint(m_From.MidX, m_From.MidY), new SKPoint(to.MidX, to.MidY), m_Move);
        var size = Lerp(new SKPoint(m_From.Width, m_From.Height), new SKPoint(to.Width, to.Height), m_Resize);
        m_Mask.Place(SKRect.Create(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y));
        TipAwayFrom(to);
    }

    protected override void Awake()
    {
        References.Require(m_Mask, "TutorialMask is not assigned");
        References.Require(m_TipContainer, "TutorialTip's Container is not assigned");
        References.Require(m_TipText, "TutorialTip is not assigned");
        if (m_Items.Count == 0)
        {
            Log.Error("TutorialManager has no button assigned");
        }

        m_EndButton?.SetClickAction(EndTutorial);
        m_Account = AuthenticationSystem.Instance;
        m_Account?.onST_PATAuthorizeStatusChanged += OnTokenStatusChanged;
        Hide();
    }

    protected override void OnDestroy() => m_Account?.onST_PATAuthorizeStatusChanged -= OnTokenStatusChanged;

    /// <summary>The tip stays on the plan and on the screen that holds its control, and keeps out of the way on any other screen the user opens meanwhile.</summary>
    private void ShowTipWhereItHelps()
    {
        if (m_TipContainer is null || !IsRunning || m_Items[m_Idx] is not { Content.Length: > 0 } item)
        {
            return;
        }

        var onPlan = m_TipContainer.Canvas?.Screens.Current?.Name == MainScreen.ScreenName;
        m_TipContainer.IsVisible = onPlan || item.HighlightArea is { IsVisibleInTree: true };
    }

    private static SKRect Target(Element area)
    {
        var r = area.VisualBounds;
        return SKRect.Inflate(r, HighlightOffset / 2f, HighlightOffset / 2f);
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    private static string SupportLine() =>
        "If you need further support, reach out to us at " + (ContactUsUI.ContactAddress() ?? "the Contact us page of the menu") + ".";

    private void OnTrigger(Button button) => ContinueTutorial();

    private void OnTokenStatusChanged()
    {
        if (m_Account?.ST_IsAuthorized() == true)
        {
            NotifySTAuthorized();
        }
    }

    private void Hide()
    {
        m_Mask?.IsVisible = false;
        m_TipContainer?.IsVisible = false;
        m_Shown = -1;
    }
}
