using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Connect;

/// <summary>The screen's look: a sheet titled "Connect" with a SmartThings card holding the status, the token field with its buttons, and the Realtime Sync row.</summary>
public sealed partial class PlatformAuthorizationUI
{
    public const string TokenHelp = "Create a personal access token on the SmartThings page, copy it, then paste it here.";
    public const string RealtimeSyncHelp = "Realtime Sync: device changes reach the plan at once";

    /// <summary>Builds the screen on the canvas and the component under one scene object.</summary>
    public static PlatformAuthorizationUI Build(UICanvas canvas, Transform? parent = null, MainScreen? mainScreen = null)
    {
        var sheet = new Sheet(ScreenName) { TopInset = T.BarHeight + (T.Step * 3), BottomInset = T.BarHeight + (T.Step * 5) };
        var column = sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Spacing = T.Step, Padding = new Thickness(T.Step, 0, 0, 0) });
        header.Add(new Label("Connect", TypeSize.Title) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseConnect") { VerticalAlign = Align.Center });
        close.Click += _ => canvas.Screens.ShowScreen(MainScreen.ScreenName);

        var status = new Label(StatusNotConnected, TypeSize.Body, "SmartThingsStatus") { Wrap = false, Markup = false, VerticalAlign = Align.Center };
        var field = new TextField(placeholder: "Personal access token", name: "SmartThingsToken") { Width = SizeSpec.Fill };
        var generate = new Button("Get a token", style: ButtonStyle.Plain, name: "GetToken") { LabelElement = { Color = T.Accent } };
        var paste = new Button("Paste", "copy", ButtonStyle.Secondary, "PasteToken");
        var save = new Button("Save", style: ButtonStyle.Primary, name: "SaveToken");
        var edit = new Button("Edit", "edit", ButtonStyle.Secondary, "EditToken") { IsVisible = false };
        var description = new Label(RealtimeSyncHelp, TypeSize.Body, "RealtimeSyncLabel") { Width = SizeSpec.Fill, VerticalAlign = Align.Center };
        var toggle = new Toggle(name: "RealtimeSync") { VerticalAlign = Align.Center };

        var card = column.Add(new Column("SmartThingsCard")
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
            Spacing = T.Step,
        });
        card.Add(new Row { Spacing = T.Step }.AddRange(
            new Label("SmartThings", TypeSize.Body) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center },
            status));
        card.Add(new Label(TokenHelp, TypeSize.Caption) { Color = T.Muted });
        card.Add(field);
        generate.HorizontalAlign = Align.Start;
        card.Add(generate);
        card.Add(new Row { Spacing = T.Step, HorizontalAlign = Align.End }.AddRange(paste, edit, save));
        card.Add(new Row("RealtimeSyncRow") { Spacing = T.Step, MinHeight = T.TouchTarget }.AddRange(description, toggle));
        canvas.Screens.Add(ScreenName, sheet);

        var root = new SceneObject(nameof(PlatformAuthorizationUI), parent);
        using (root.World.BeginBuild())
        {
            var row = root.AddComponent(new SettingItem { m_Description = description, m_Toggle = toggle });
            return root.AddComponent(new PlatformAuthorizationUI
            {
                STAuthorizeStatus = status,
                STPersonalTokenGenerateButton = generate,
                STPersonalTokenPasteButton = paste,
                STPersonalTokenSaveButton = save,
                STPersonalTokenEditButton = edit,
                STPersonalTokenField = field,
                STSmartAppOAuthSetting = row,
                m_UIView = sheet,
                m_MainScreen = mainScreen,
            });
        }
    }
}
