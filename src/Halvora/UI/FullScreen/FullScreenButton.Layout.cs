using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.FullScreen;

/// <summary>The full-screen button's look: a round button at the lower right of the plan, level with the camera buttons.</summary>
public sealed partial class FullScreenButton
{
    public const string ButtonName = "FullScreen";

    public static FullScreenButton Build(SceneObject holder, MainScreen screen)
    {
        using var build = holder.World.BeginBuild();
        var button = new Button(icon: "expand", style: ButtonStyle.Round, name: ButtonName)
        {
            HorizontalAlign = Align.End,
            VerticalAlign = Align.End,
            Margin = new Thickness(0, 0, T.Step * 3, MainScreen.BottomBarHeight + (T.Step * 3)),
        };
        screen.AddOverPlan(button);
        return holder.AddComponent(new FullScreenButton { m_Toggle = button });
    }
}
