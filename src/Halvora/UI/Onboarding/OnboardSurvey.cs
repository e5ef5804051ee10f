/*
 * Turns a press on one of four buttons into a category word, stores it through SettingManager and
 * marks the matching button. Awake wires the buttons and the page's Showing event. A click goes
 * through Answer, which stores the word and redraws; showing the page redraws from the stored
 * word. Both paths end in ShowAnswer, so the marks are worked out afresh from one word and not
 * toggled.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Onboarding;

/// <summary>The survey page: which smart-home platform the new user has, kept as the user category in the settings.</summary>
/// <remarks>A later answer replaces an earlier one; the chosen answer carries a tick and the accent.</remarks>
public sealed partial class OnboardSurvey : Component
{
    /// <summary>
    /// These words are both stored and compared, so changing one leaves answers saved under the old
    /// word without a tick.
    /// </summary>
    public const string SmartThings = "SmartThings";
    public const string HomeAssistant = "HomeAssistant";
    public const string OtherPlatform = "OtherPlatform";
    public const string OtherUser = "OtherUser";

    internal Button? m_SmartThingsUser;
    internal Button? m_HomeAssistantUser;
    internal Button? m_OtherPlatformUser;
    internal Button? m_OtherUser;

    public IntroPage? View { get; init; }

    public void SmartThingsUserClickHandler() => Answer(SmartThings);

    public void HomeAssistantUserClickHandler() => Answer(HomeAssistant);

    public void OtherPlatformUserClickHandler() => Answer(OtherPlatform);

    public void OtherUserClickHandler() => Answer(OtherUser);

    protected override void Awake()
    {
        Bind(m_SmartThingsUser, "SmartThingsUser button is not assigned", SmartThingsUserClickHandler);
        m_HomeAssistantUser?.SetClickAction(HomeAssistantUserClickHandler);
        Bind(m_OtherPlatformUser, "OtherPlatformUser button is not assigned", OtherPlatformUserClickHandler);
        Bind(m_OtherUser, "OtherUser button is not assigned", OtherUserClickHandler);
        View?.Showing += _ => ShowAnswer(SettingManager.Instance?.UserCategory());
    }

    private static void Bind(Button? button, string missing, Action handler)
    {
        if (References.Require(button, missing))
        {
            button!.SetClickAction(handler);
        }
    }

    private void Answer(string category)
    {
        SettingManager.Instance?.SetUserCategory(category);
        // Draws from the word just given and not from the settings, so the tick appears even when
        // there is no SettingManager instance.
        ShowAnswer(category);
    }

    /// <summary>
    /// The match is exact, case included; null or an unknown word clears all four buttons.
    /// </summary>
    private void ShowAnswer(string? category)
    {
        Tick(m_SmartThingsUser, category == SmartThings);
        Tick(m_HomeAssistantUser, category == HomeAssistant);
        Tick(m_OtherPlatformUser, category == OtherPlatform);
        Tick(m_OtherUser, category == OtherUser);
    }

    private static void Tick(Button? button, bool chosen)
    {
        if (button is not null)
        {
            button.Icon = chosen ? "check" : null;
            button.IsSelected = chosen;
        }
    }
}
