using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Scenes;

/// <summary>The scene button's look: a white card with a play mark, the scene's name on one line, and the loading mark at the end.</summary>
public sealed partial class SceneControl
{
    /// <summary>Builds one scene button under the given scene object; its element is not yet in any list.</summary>
    public static SceneControl Build(Transform? parent, string name)
    {
        var button = new Button(style: ButtonStyle.Plain, name: "Scene:" + name)
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            MinHeight = T.TouchTarget,
        };
        var label = new Label(name, TypeSize.Body, "SceneName") { Wrap = false, MaxLines = 1, Markup = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center };
        var loading = new Label("Running…", TypeSize.Caption, "SceneLoading") { Color = T.Accent, Wrap = false, VerticalAlign = Align.Center };
        button.Add(new Row { Spacing = T.Step, Padding = new Thickness(T.Step * 1.5f, T.Step) }.AddRange(
            new Image("play") { Tint = T.Accent, VerticalAlign = Align.Center },
            label,
            loading));

        var holder = new SceneObject(name, parent);
        using (holder.World.BeginBuild())
        {
            return holder.AddComponent(new SceneControl { m_SceneNameText = label, m_LoadingAnim = loading, m_Button = button, m_Root = button });
        }
    }
}
