/*
 * Builds the notification sheet, registers it with the canvas's screens and puts the card pool and
 * the controlling component on one scene object. The Clear button, card column, hint and sheet are
 * handed to NotificationSystemUI, whose Awake connects Clear and sets the hint; cards join the
 * column later, as messages arrive.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Notifications;

/// <summary>The list's look: a sheet titled "Notifications" with Clear and close at the top, and the cards in a scrolling column.</summary>
public sealed partial class NotificationSystemUI
{
    /// <summary>Builds the list as a screen of the canvas, its card pool and the component under one scene object.</summary>
    public static NotificationSystemUI Build(UICanvas canvas, Transform? parent = null, int poolSize = 10)
    {
        var sheet = new Sheet(ScreenName);
        var column = sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Spacing = T.Step, Padding = new Thickness(T.Step, 0, 0, 0) });
        header.Add(new Label("Notifications", TypeSize.Title) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center });
        var clear = header.Add(new Button("Clear", style: ButtonStyle.Secondary, name: "ClearNotifications") { VerticalAlign = Align.Center });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseNotifications") { VerticalAlign = Align.Center });
        // Closing only changes the screen; unlike Clear, it keeps the messages and their cards.
        close.Click += _ => canvas.Screens.ShowScreen(MainScreen.ScreenName);
        var hint = column.Add(new Label("No notifications yet. News about your devices and the connection will show here.")
        {
            Color = T.Muted,
            Padding = new Thickness(T.Step),
        });
        // Cards are inserted into this column, which the scroll view below shows as its content.
        var area = new Column("NotificationArea") { Spacing = T.Step };
        column.Add(new ScrollView(area, name: "NotificationScroll"));
        canvas.Screens.Add(ScreenName, sheet);

        var root = new SceneObject(nameof(NotificationSystemUI), parent);
        using (root.World.BeginBuild())
        {
            // The pool must be added before the list component, whose Awake looks it up on this
            // same object. Its size limits the cards shown: with the default 10, an eleventh
            // message reuses the oldest card.
            root.AddComponent(new SimpleObjectPool { objTemplate = NotificationCard.Template, poolSize = poolSize });
            return root.AddComponent(new NotificationSystemUI { m_ClearButton = clear, m_NotificationArea = area, m_EmptyHint = hint, m_UIView = sheet });
        }
    }
}
