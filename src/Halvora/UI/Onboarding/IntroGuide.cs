using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;

namespace Halvora.UI.Onboarding;

/// <summary>Leads a new user through the first-start pages in order and, from the last, to the plan, forgetting the way back.</summary>
public sealed partial class IntroGuide : Component
{
    internal IReadOnlyList<string> m_Pages = [];
    internal IReadOnlyList<(Button? Back, Button Next)> m_Buttons = [];
    internal ScreenGraph? m_Screens;

    public IReadOnlyList<string> Pages => m_Pages;

    /// <summary>Goes to the page after the current one, or from the last page to the plan.</summary>
    public void Next(int page)
    {
        if (page + 1 < m_Pages.Count)
        {
            m_Screens?.ShowScreen(m_Pages[page + 1]);
        }
        else
        {
            Finish();
        }
    }

    /// <summary>Ends the first start: the plan is shown and Back no longer leads into the pages.</summary>
    public void Finish()
    {
        m_Screens?.ShowScreen(MainScreen.ScreenName);
        m_Screens?.ClearHistory();
    }

    protected override void Awake()
    {
        References.Require(m_Screens, "IntroGuide screen graph is not assigned");
        for (var i = 0; i < m_Buttons.Count; i++)
        {
            var page = i;
            m_Buttons[i].Back?.SetClickAction(() => m_Screens?.Back());
            m_Buttons[i].Next.SetClickAction(() => Next(page));
        }
    }
}
