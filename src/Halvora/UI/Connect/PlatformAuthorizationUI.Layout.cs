/*
 * Builds the Connect screen's control tree in code and hands the controls to the component that
 * gives them behaviour. Build first creates the header and the two cards, then registers the sheet
 * with the canvas under ScreenName, and last creates a scene object holding a SettingItem and the
 * PlatformAuthorizationUI. Only the close button and the folding of the Home Assistant card are
 * wired here; the other clicks are attached in the component's Awake, through the fields filled at
 * the end of Build. A control that needs behaviour must therefore be passed on there.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Connect;

/// <summary>The screen's look: a sheet titled "Connect" with a SmartThings card (status, token field with its buttons, the Realtime Sync row) and a Home Assistant card (status, token field, server address), scrolling when the window is short.</summary>
public sealed partial class PlatformAuthorizationUI
{
    public const string TokenHelp = "Create a personal access token on the SmartThings page, copy it, then paste it here.";
    public const string RealtimeSyncHelp = "Realtime Sync: device changes reach the plan at once";
    public const string HATokenHelp = "Create a long-lived access token on your Home Assistant profile page and paste it here.";
    /// <summary>
    /// Stands in the address line until a valid address is saved, which also changes the line from
    /// the muted colour to the normal text colour.
    /// </summary>
    public const string HANoServer = "IPv4 address";

    /// <summary>Builds the screen on the canvas and the component under one scene object.</summary>
    public static PlatformAuthorizationUI Build(UICanvas canvas, Transform? parent = null, MainScreen? mainScreen = null)
    {
        // The sheet is registered and shown under the same ScreenName, so the main screen's
        // Connect action finds it by that name.
        var sheet = new Sheet(ScreenName);
        var outer = sheet.Add(new Column { Spacing = T.Step, Height = SizeSpec.Fill });
        var header = outer.Add(new Row { Spacing = T.Step, Padding = new Thickness(T.Step, 0, 0, 0) });
        var column = new Column { Spacing = T.Step };
        // Only the cards scroll: the header is added to the outer column beside the scroll view,
        // so the title and the close button stay in reach. The cards are added to the inner column
        // further down and still appear, as the scroll view holds that same object.
        outer.Add(new ScrollView(column) { Height = SizeSpec.Fill });
        header.Add(new Label("Connect", TypeSize.Title) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseConnect") { VerticalAlign = Align.Center });
        // Closing goes to the main screen by name, whichever screen was shown before, and leaves
        // typed but unsaved text in the fields.
        close.Click += _ => canvas.Screens.ShowScreen(MainScreen.ScreenName);

        var status = new Label(StatusNotConnected, TypeSize.Body, "SmartThingsStatus") { Wrap = false, Markup = false, VerticalAlign = Align.Center };
        var field = new TextField(placeholder: "Personal access token", name: "SmartThingsToken") { Width = SizeSpec.Fill };
        var generate = new Button("Get a token", style: ButtonStyle.Plain, name: "GetToken") { LabelElement = { Color = T.Accent } };
        var paste = new Button("Paste", "copy", ButtonStyle.Secondary, "PasteToken");
        var save = new Button("Save", style: ButtonStyle.Primary, name: "SaveToken");
        // Edit starts hidden because the field starts editable;
        // ST_ChangePersonalAccessTokenEditMode later shows either Edit, or Save and Paste. The
        // Home Assistant card follows the same pattern without a paste button.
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
        // The minimum height keeps the row large enough to tap even when its text takes one line.
        // Its label and switch are also given to the SettingItem below, which greys or enables
        // them together.
        card.Add(new Row("RealtimeSyncRow") { Spacing = T.Step, MinHeight = T.TouchTarget }.AddRange(description, toggle));

        var haStatus = new Label(StatusNotConnected, TypeSize.Body, "HomeAssistantStatus") { Wrap = false, Markup = false, VerticalAlign = Align.Center };
        var haField = new TextField(placeholder: "Access token", name: "HomeAssistantToken") { Width = SizeSpec.Fill };
        var haInfo = new Button("About tokens", style: ButtonStyle.Plain, name: "HomeAssistantTokenInfo") { LabelElement = { Color = T.Accent }, HorizontalAlign = Align.Start };
        var haSave = new Button("Save", style: ButtonStyle.Primary, name: "SaveHomeAssistantToken");
        var haEdit = new Button("Edit", "edit", ButtonStyle.Secondary, "EditHomeAssistantToken") { IsVisible = false };
        // This label later shows text typed by the user, so markup is off and the characters
        // appear as they were entered.
        var haServer = new Label(HANoServer, TypeSize.Body, "HomeAssistantServer") { Width = SizeSpec.Fill, Wrap = false, Markup = false, Color = T.Muted, VerticalAlign = Align.Center };
        var haServerButton = new Button("Server address", "edit", ButtonStyle.Secondary, "HomeAssistantServerButton");
        // Home Assistant is the rarer link: its card opens from its header, so the SmartThings card keeps the eye.
        var haBody = new Column("HomeAssistantDetails") { Spacing = T.Step, Padding = new Thickness(0, T.Step, 0, 0), IsVisible = false };
        haBody.Add(new Row { Spacing = T.Step }.AddRange(
            new Label("Status", TypeSize.Body) { Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center, Markup = false },
            haStatus));
        haBody.Add(new Label(HATokenHelp, TypeSize.Caption) { Color = T.Muted });
        haBody.Add(haField);
        haBody.Add(haInfo);
        haBody.Add(new Row { Spacing = T.Step, HorizontalAlign = Align.End }.AddRange(haEdit, haSave));
        haBody.Add(new Row("HomeAssistantServerRow") { Spacing = T.Step, MinHeight = T.TouchTarget }.AddRange(haServer, haServerButton));
        // The header is a button without a caption of its own: the row added to it carries the
        // title and the chevron, so the whole width opens and closes the card.
        var haHeader = new Button(style: ButtonStyle.Plain, name: "HomeAssistantHeader") { Width = SizeSpec.Fill, ContentAlign = Align.Start, Padding = new Thickness(0, T.Step / 2) };
        var chevron = new Image("chevron-right") { Tint = T.Muted, Width = SizeSpec.Fixed(T.IconSize * 0.75f), Height = SizeSpec.Fixed(T.IconSize * 0.75f), VerticalAlign = Align.Center };
        haHeader.Add(new Row { Spacing = T.Step, Width = SizeSpec.Fill, VerticalAlign = Align.Center }.AddRange(
            new Label("Home Assistant", TypeSize.Body) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center, Markup = false },
            chevron));
        // The icon is derived from the body's visibility after the flip, so the two cannot drift
        // apart: a hidden body becomes visible and the chevron points down, and the next click
        // hides it and turns the chevron right. The fold state lives only in haBody, so it lasts
        // as long as the sheet does.
        haHeader.Click += _ =>
        {
            haBody.IsVisible = !haBody.IsVisible;
            chevron.Icon = haBody.IsVisible ? "chevron-down" : "chevron-right";
        };
        column.Add(new Column("HomeAssistantCard")
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
        }.AddRange(haHeader, haBody));
        canvas.Screens.Add(ScreenName, sheet);

        var root = new SceneObject(nameof(PlatformAuthorizationUI), parent);
        // Both components are added inside one build scope, which ends after the return value has
        // been created.
        using (root.World.BeginBuild())
        {
            // The row component comes first because the screen component takes it as
            // STSmartAppOAuthSetting and reaches the switch through it.
            var row = root.AddComponent(new SettingItem { m_Description = description, m_Toggle = toggle });
            // The initializer fills the fields before AddComponent receives the object, so Awake
            // finds the controls it checks and subscribes to. A field left out here stays null,
            // and the null-conditional calls in the component then skip it silently.
            return root.AddComponent(new PlatformAuthorizationUI
            {
                STAuthorizeStatus = status,
                STPersonalTokenGenerateButton = generate,
                STPersonalTokenPasteButton = paste,
                STPersonalTokenSaveButton = save,
                STPersonalTokenEditButton = edit,
                STPersonalTokenField = field,
                STSmartAppOAuthSetting = row,
                HAAuthorizeStatus = haStatus,
                HATokenInfoButton = haInfo,
                HATokenSaveButton = haSave,
                HATokenEditButton = haEdit,
                HATokenInputField = haField,
                HAServerIPButton = haServerButton,
                HAServerIPValue = haServer,
                m_UIView = sheet,
                m_MainScreen = mainScreen,
            });
        }
    }
}
