/*
 * Turns the list from Actions into the menu's sheet. Build creates the component first, then makes
 * one row per action, wires each row through the component and groups the rows into cards by
 * position. The version label and the header complete the sheet, which is registered under
 * ScreenName, the name Show asks for. Which rows are visible is decided later, when the sheet's
 * Showing event runs Refresh.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.FullScreen;
using Halvora.UI.Screens;
using Halvora.UI.Screens.About;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Menu;

/// <summary>The menu's look: a sheet of list rows in four cards — the settings, the account, help and about, and the shows.</summary>
public sealed partial class MainMenu
{
    public const string Title = "Menu";
    public const string SettingsText = "Settings";
    public const string DeviceSettingsText = "Device settings";
    public const string FullScreenText = "Full screen";
    public const string HelpText = "Help";
    public const string AccountText = "Account";
    public const string BackupText = "Backup";
    public const string NotificationSettingsText = "Notifications";
    public const string AboutText = "About";
    public const string ContactText = "Contact us";
    public const string ShopText = "Shop";
    public const string DropInText = "Show: drop the plan in";
    public const string StepByStepText = "Show: the house step by step";

    /// <summary>
    /// Rows per card, in the order of Actions. The sizes must add up to the number of actions, now
    /// 4 + 2 + 4 + 2 = 12: an action past the sum would get no row and never be wired. Inserting an
    /// action shifts those after it into other cards unless the size of its card is raised as well.
    /// </summary>
    private static readonly int[] s_CardSizes = [4, 2, 4, 2];

    public static MainMenu Build(SceneObject holder, UICanvas canvas, MainScreen screen, FullScreenButton? fullScreen, HelpButton? help)
    {
        using var build = holder.World.BeginBuild();
        var sheet = new Sheet(ScreenName);
        var close = AboutLook.CloseButton();
        // The component has to exist before the rows, since Actions and Wire are instance methods
        // and Wire collects the entries that Refresh goes through.
        var menu = holder.AddComponent(new MainMenu { View = sheet, m_CloseButton = close, m_MainScreen = screen, m_FullScreen = fullScreen, m_Help = help });
        var list = new Column { Spacing = T.Step, Padding = new Thickness(0, 0, 0, T.Step) };
        var actions = menu.Actions().ToList();
        var taken = 0;
        foreach (var size in s_CardSizes)
        {
            // Skip and Take cut out one card's share: taken is 0, 4, 6 and 10 in turn, so the
            // second card gets the actions at indexes 4 and 5, account and backup. ToArray runs
            // the lazy Select exactly once; enumerating it again would create and wire a second
            // set of buttons.
            var rows = actions.Skip(taken).Take(size).Select(a =>
            {
                var row = AboutLook.Row(a.Text, a.Icon);
                menu.Wire(new MenuEntry(row, a.Open, a.Offered));
                return (Element)row;
            }).ToArray();
            list.Add(AboutLook.Card(rows));
            taken += size;
        }

        // The app's version closes the list, where a user reading it out for help finds it.
        var version = new Label("", TypeSize.Caption) { Name = "MenuVersion", TextAlign = TextAlign.Center, Wrap = false, Markup = false, Color = T.Muted };
        list.Add(version);
        new SceneObject(holder.World, nameof(HalvoraVersion), holder.Transform).AddComponent(new HalvoraVersion { Version = version });

        sheet.Add(new Column { Spacing = T.Step }.AddRange(
            AboutLook.Header(Title, close),
            new ScrollView(list, name: "MenuList") { Height = SizeSpec.Fill }));
        canvas.Screens.Add(ScreenName, sheet);
        return menu;
    }
}
