/*
 * Shows popups through the popup manager in a main scene and checks what is open, which callbacks
 * ran and what was logged. A test builds its own MainSceneHost, calls a Show method on
 * host.Popups, then calls Settle so the popup is in place before it is read or pressed. Buttons
 * are pressed by their text, and the names from OpenPopups then tell whether the popup closed.
 * Open, at the end, turns a popup name into a Show call for the theory that runs over many kinds.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Controls;
using Halvora.UI.Popups;
using Halvora.UI.Popups.Templates;

namespace Halvora.Tests.UI;

public sealed class PopupManagerTests
{
    [Fact]
    public void ConfirmPopupShowsTextsAndButtonsInSlotOrderAndRunsTheCallbackBeforeClosing()
    {
        using var host = new MainSceneHost();
        var calls = new List<string>();
        // The confirm callback writes down which popups are open at the moment it runs, so
        // "confirm:ConfirmPopup" proves the order. Had the popup left the list first, the entry
        // would be a bare "confirm:".
        host.Popups.ShowConfirmPopup("Delete room?", "The kitchen leaves the plan.", "CANCEL", "DELETE", () => calls.Add("cancel"), () => calls.Add("confirm:" + string.Join(",", host.OpenPopups())));
        host.Settle();

        var popup = host.Canvas.PopupLayer.Top!;
        Assert.Equal(["Delete room?", "The kitchen leaves the plan."], popup.Texts.Select(t => t.Text));
        Assert.Equal(["CANCEL", "DELETE"], popup.Buttons.Select(b => b.Text));

        host.Tap("DELETE");
        host.Settle();
        Assert.Equal(["confirm:ConfirmPopup"], calls);
        Assert.Empty(host.OpenPopups());
    }

    [Theory]
    [InlineData(PopupManager.FloatPopupName, false)]
    [InlineData(PopupManager.InfoPopupName, false)]
    [InlineData(PopupManager.HuskyPopupName, false)]
    [InlineData(PopupManager.WarningPopupName, false)]
    [InlineData(PopupManager.EditPopupName, false)]
    [InlineData(PopupManager.OptionPopupName, false)]
    [InlineData(PopupManager.MenuPopupName, true)]
    [InlineData(PopupManager.IconPopupName, true)]
    public void OnlyMenuAndIconPopupsCloseOnAPressAroundThemAndRunNothing(string kind, bool closes)
    {
        using var host = new MainSceneHost();
        var ran = false;
        Open(host.Popups, kind, () => ran = true);
        host.Settle();
        Assert.Equal([kind], host.OpenPopups());

        host.TapOverlay();
        host.Settle();

        // With closes true the list must be empty, otherwise the popup must still be there. The
        // float case also relies on the two Settle calls taking less time than that popup stays up
        // by itself.
        Assert.Equal(closes ? [] : [kind], host.OpenPopups());
        Assert.False(ran);
    }

    [Fact]
    public void FloatPopupHasNoButtonsAndClosesItselfAfterAFewSeconds()
    {
        using var host = new MainSceneHost();
        host.Popups.ShowFloatPopup("Saved");
        host.Settle();
        Assert.Empty(host.Canvas.PopupLayer.Top!.Buttons);

        // Thirty ticks of 0.1 seconds move the app on by 3 seconds, and the Settle after them lets
        // the closing finish.
        host.App.Tick(frames: 30, delta: 0.1);
        host.Settle();
        Assert.Empty(host.OpenPopups());
    }

    [Theory]
    [InlineData(PopupManager.EditPopupName)]
    [InlineData(PopupManager.OptionPopupName)]
    [InlineData(PopupManager.MenuPopupName)]
    [InlineData(PopupManager.IconPopupName)]
    public void AnEmptyEntryListShowsNothingLogsNothingAndLeavesThePlanPressable(string kind)
    {
        using var host = new MainSceneHost();
        // Counted once the host has started, so its start-up lines don't matter and only lines
        // added from here on change the number.
        var before = host.App.Lines.Count;
        switch (kind)
        {
            case PopupManager.EditPopupName:
                host.Popups.ShowEditPopup("Rename", "CANCEL", "OK", null, null, []);
                break;
            case PopupManager.OptionPopupName:
                // The last argument is the option list, here null where the other kinds get an
                // empty one; both must show nothing. The free-text option being on doesn't count
                // as an entry.
                host.Popups.ShowOptionPopup("Why?", "", "CANCEL", null, "SEND", null, true, "Other", null);
                break;
            case PopupManager.MenuPopupName:
                host.Popups.ShowMenuPopup("Backup", "", []);
                break;
            default:
                host.Popups.ShowIconPopup("Icons", "", false, []);
                break;
        }

        host.Settle();
        Assert.Empty(host.OpenPopups());
        Assert.Empty(host.Canvas.PopupLayer.Children);
        Assert.Equal(before, host.App.Lines.Count);
    }

    [Fact]
    public void EditPopupPassesExactlyTheRowTextsInOrderIncludingEmptyOnes()
    {
        using var host = new MainSceneHost();
        List<string>? saved = null;
        // In an entry the number picks the content type, and the last value makes the row
        // read-only: 0, 2 and 6 come back as Standard, IntegerNumber and EmailAddress.
        host.Popups.ShowEditPopup("Server", "CANCEL", "OK", null, texts => saved = texts,
        [
            new("IPv4", "192.168.1.20", 0, false),
            new("Value (Numeric)", "", 2, false),
            new("Your Email", "home@example.org", 6, true),
        ]);
        host.Settle();
        var rows = host.Canvas.PopupLayer.Top!.Descendants().OfType<PopupInputField>().ToList();
        Assert.Equal([ContentType.Standard, ContentType.IntegerNumber, ContentType.EmailAddress], rows.Select(r => r.InputField!.ContentType));
        Assert.True(rows[2].InputField!.ReadOnly);

        // Only the first row is edited, yet the callback must get one text per row in row order,
        // with the empty and the read-only one included, so a caller can tell rows apart by
        // position.
        rows[0].InputField!.Text = "10.0.0.7";
        host.Tap("OK");
        host.Settle();

        Assert.Equal(["10.0.0.7", "", "home@example.org"], saved);
        Assert.Empty(host.OpenPopups());
    }

    [Fact]
    public void EditPopupStaysOpenAndLogsTheMessageWhenSavingThrows()
    {
        using var host = new MainSceneHost();
        // The exception leaves the save callback while the press on OK is being handled. It has to
        // end as an error line with its message, and the popup must stay so the text can be
        // corrected.
        host.Popups.ShowEditPopup("Password", "CANCEL", "OK", null, _ => throw new InvalidOperationException("The password is too short."), [new("Password", "abc", 7, false)]);
        host.Settle();

        host.Tap("OK");
        host.Settle();

        Assert.Equal([PopupManager.EditPopupName], host.OpenPopups());
        Assert.True(host.App.Logged(LogLevel.Error, "The password is too short."));
    }

    [Theory]
    [InlineData(true, "my own words", new[] { "Too slow", "my own words" })]
    [InlineData(false, "my own words", new[] { "Too slow" })]
    [InlineData(true, "", new[] { "Too slow" })]
    public void OptionPopupCollectsTheChosenLabelsThenTheFreeText(bool otherOption, string freeText, string[] expected)
    {
        using var host = new MainSceneHost();
        List<string>? answers = null;
        host.Popups.ShowOptionPopup("Why are you leaving?", "Pick any", "CANCEL", null, "SEND", a => answers = a, otherOption, "Something else",
            [new("Too hard", true), new("Too slow", false), new("Other app", false)]);
        host.Settle();
        // Too hard starts out chosen, so this tap takes the choice away and the next one chooses
        // Too slow. The free text follows it only if the other option is on and the text isn't
        // empty.
        host.Tap("Too hard");
        host.Tap("Too slow");
        // The field exists even with the other option off, which lets the second case fill it in
        // and show that its text is ignored.
        var other = host.Canvas.PopupLayer.Top!.Descendants().OfType<OptionPopupHelper>().Single().OtherInputField!;
        other.Text = freeText;

        host.Tap("SEND");
        Assert.Equal(expected, answers);
    }

    [Fact]
    public void MenuButtonsRunTheirCallbackInOrderAndClose()
    {
        using var host = new MainSceneHost();
        var ran = new List<string>();
        host.Popups.ShowMenuPopup("Backup", "Keep your plan safe", [new("Back up now", () => ran.Add("backup")), new("Restore", () => ran.Add("restore"))]);
        host.Settle();
        var helper = host.Canvas.PopupLayer.Top!.Descendants().OfType<MenuPopupHelper>().Single();
        Assert.Equal(["Back up now", "Restore"], helper.Descendants().OfType<Button>().Select(b => b.Text));

        host.Tap("Restore");
        host.Settle();
        Assert.Equal(["restore"], ran);
        Assert.Empty(host.OpenPopups());
    }

    [Fact]
    public void IconPopupGrowsToLargeCellsOnlyWhenAskedAndANonInteractableButtonCannotBePressed()
    {
        using var host = new MainSceneHost();
        var pressed = new List<string>();
        // The third value of an entry says whether its button can be pressed. It is false for Fan,
        // so that tap must neither run the callback nor close the popup.
        host.Popups.ShowIconPopup("Device's Icons", "", false, [new("Lamp", null, true, () => pressed.Add("lamp")), new("Fan", null, false, () => pressed.Add("fan"))]);
        host.Settle();
        var grid = host.Canvas.PopupLayer.Top!.Descendants().OfType<IconPopupHelper>().Single().GridLayout!;
        Assert.Equal((IconPopupHelper.NormalColumns, IconPopupHelper.NormalCell), (grid.Columns, grid.CellSize));

        host.Tap("Fan");
        host.Settle();
        Assert.Empty(pressed);
        Assert.Equal([PopupManager.IconPopupName], host.OpenPopups());

        host.Tap("Lamp");
        host.Settle();
        Assert.Equal(["lamp"], pressed);

        // The true asks for large cells. The grid is looked up again below because the variable
        // still refers to the first popup's grid.
        host.Popups.ShowIconPopup("Room's Material", "", true, [new("Oak", null, true, null)]);
        host.Settle();
        grid = host.Canvas.PopupLayer.Top!.Descendants().OfType<IconPopupHelper>().Single().GridLayout!;
        Assert.Equal((1, new SkiaSharp.SKSize(900, 600)), (grid.Columns, grid.CellSize));
    }

    [Fact]
    public void OfTwoPopupsOfOneKindEachButtonClosesItsOwnPopup()
    {
        using var host = new MainSceneHost();
        var first = new List<string>();
        host.Popups.ShowInfoPopup("First", "One", "OK 1", () => first.Add("first"));
        host.Popups.ShowInfoPopup("Second", "Two", "OK 2", null);
        host.Settle();
        // ToList keeps the pair as it stands now, oldest first, for comparing after one has
        // closed.
        var popups = host.Canvas.PopupLayer.Open.ToList();
        Assert.Equal(2, popups.Count);

        // The second is on top; its button closes it and leaves the first.
        host.Tap("OK 2");
        host.Settle();
        Assert.Equal([popups[0]], host.Canvas.PopupLayer.Open);

        host.Tap("OK 1");
        host.Settle();
        Assert.Equal(["first"], first);
        Assert.Empty(host.OpenPopups());
    }

    [Fact]
    public void AMissingTemplateLogsItsLineAndShowsNothing()
    {
        using var host = new MainSceneHost();
        // Replaces the registered edit template with a bare one that has no PopupInputField to
        // make rows from. The manager must log that and leave nothing half-built in the layer.
        host.Canvas.Popups.Register(PopupManager.EditPopupName, () => new TemplatePopup(PopupManager.EditPopupName));
        host.Popups.ShowEditPopup("Rename", "CANCEL", "OK", null, null, [new("Name", "Kitchen", 0, false)]);
        host.Settle();
        Assert.True(host.App.Logged(LogLevel.Error, "Cannot get PopupInputField"));
        Assert.Empty(host.Canvas.PopupLayer.Children);

        // The host is still alive here, as its using ends with the method. The call therefore goes
        // through PopupManager.Instance instead of host.Popups, and the line is looked for in the
        // bare app's log.
        using var bare = new Halvora.Tests.TestSupport.TestApp();
        PopupManager.Instance!.ShowFloatPopup("Hello");
        Assert.True(bare.Logged(LogLevel.Error, "Cannot get FloatPopup from ViewKitDB. Please check again!"));
    }

    /// <summary>
    /// Opens one popup of the given kind with the callback in its button slots; the float kind has
    /// no buttons and drops it. Kinds that take a list get one entry, because an empty list shows
    /// nothing. A name without its own case falls to the default and opens an icon popup.
    /// </summary>
    internal static void Open(PopupManager popups, string kind, Action callback)
    {
        switch (kind)
        {
            case PopupManager.FloatPopupName:
                popups.ShowFloatPopup("Saved");
                break;
            case PopupManager.HuskyPopupName:
                popups.ShowHuskyPopup("Hi!", "OK", callback);
                break;
            case PopupManager.InfoPopupName:
                popups.ShowInfoPopup("Info", "Message", "OK", callback);
                break;
            case PopupManager.WarningPopupName:
                popups.ShowWarningPopup("Careful", "Message", "CANCEL", "DELETE", callback, callback);
                break;
            case PopupManager.EditPopupName:
                popups.ShowEditPopup("Rename", "CANCEL", "OK", callback, _ => callback(), [new("Name", "Kitchen", 0, false)]);
                break;
            case PopupManager.OptionPopupName:
                popups.ShowOptionPopup("Why?", "", "CANCEL", callback, "SEND", _ => callback(), false, "", [new("Too slow", false)]);
                break;
            case PopupManager.MenuPopupName:
                popups.ShowMenuPopup("Menu", "", [new("Back up", callback)]);
                break;
            default:
                popups.ShowIconPopup("Icons", "", false, [new("Lamp", null, true, callback)]);
                break;
        }
    }
}
