/*
 * Builds the notification card in code and offers the builder as a prefab for the list's pool.
 * Build lays out the dot, the message and the time, then hands those same elements to a
 * NotificationCard on a new scene object, where SetMessage later fills them.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Notifications;

/// <summary>The card's look: a white card with the severity dot at the start, the message wrapping beside it and the time under it.</summary>
public sealed partial class NotificationCard
{
    /// <summary>
    /// Side of the severity dot; a corner radius of half of it, 10, turns the square into a circle.
    /// </summary>
    private const float Dot = 20f;

    /// <summary>The template the list's pool copies.</summary>
    public static Prefab Template { get; } = new("NotificationCard", Build);

    private static SceneObject Build(Transform? parent)
    {
        var dot = new Element("SeverityIcon")
        {
            Width = SizeSpec.Fixed(Dot),
            Height = SizeSpec.Fixed(Dot),
            CornerRadius = Dot / 2,
            VerticalAlign = Align.Start,
            Margin = new Thickness(0, T.Step / 2, 0, 0),
        };
        var message = new Label("", TypeSize.Body, "MessageText") { Width = SizeSpec.Fill };
        var time = new Label("", TypeSize.Caption, "Timestamp") { Color = T.Muted, Wrap = false, Markup = false };
        var card = new Row("NotificationCard")
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
            Spacing = T.Step,
        };
        card.Add(dot);
        // The column fills the width left beside the fixed dot.
        card.Add(new Column { Spacing = T.Step / 4, Width = SizeSpec.Fill }.AddRange(message, time));

        var holder = new SceneObject("NotificationCard", parent);
        using (holder.World.BeginBuild())
        {
            // The elements are assigned in the initialiser, before AddComponent receives the card,
            // so the checks in Awake find them.
            holder.AddComponent(new NotificationCard { m_Card = card, m_SeverityIcon = dot, m_MessageText = message, m_Timestamp = time });
        }

        return holder;
    }
}
