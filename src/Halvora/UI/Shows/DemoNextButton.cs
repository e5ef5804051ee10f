/*
 * Offers the next stage of the step-by-step show through a button that starts out hidden. Build
 * puts the button over the plan and hands it to the component together with the show, and Awake
 * connects the two. From then on a press calls the show, and each StageStarted makes Follow set
 * the button's visibility and text from the show's state.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Animations;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Shows;

/// <summary>While the step-by-step show has built the floor only part way, a pill over the plan offers its next stage, so the floor is never left half built.</summary>
public sealed class DemoNextButton : Component
{
    public const string ButtonName = "DemoNext";
    public const string DevicesText = "Next: the devices";
    public const string FurnitureText = "Next: the furniture";

    internal Button? m_Button;
    internal DemoAnimationHelper? m_Show;

    public static DemoNextButton Build(SceneObject holder, MainScreen screen, DemoAnimationHelper show)
    {
        var button = new Button(DevicesText, "play", ButtonStyle.Primary, ButtonName)
        {
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.End,
            Margin = new Thickness(0, 0, 0, MainScreen.BottomBarHeight + (T.Step * 3)),
            IsVisible = false,
        };
        screen.AddOverPlan(button);
        // Both fields are filled before AddComponent receives the component, so Awake can already
        // use them.
        return holder.AddComponent(new DemoNextButton { m_Button = button, m_Show = show });
    }

    protected override void Awake()
    {
        References.Check(m_Button, "Demo next button");
        References.Check(m_Show, "Step-by-step show");
        m_Button?.SetClickAction(() => m_Show?.ShowDemoAnimation());
        m_Show?.StageStarted += Follow;
    }

    /// <summary>
    /// Without this, a show that outlives the component would go on calling Follow.
    /// </summary>
    protected override void OnDestroy() => m_Show?.StageStarted -= Follow;

    private void Follow()
    {
        if (m_Button is null || m_Show is null)
        {
            return;
        }

        m_Button.IsVisible = m_Show.IsHalfway;
        m_Button.Text = m_Show.DeviceAnimShown ? FurnitureText : DevicesText;
    }
}
