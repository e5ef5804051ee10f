using System.Drawing;
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Floors;
using Halvora.UI.Floors;
using Halvora.UI.FullScreen;
using Halvora.UI.Hub;
using Halvora.UI.MainView;
using Halvora.UI.Menu;
using Halvora.UI.Onboarding;
using Halvora.UI.Settings;
using Halvora.UI.Tutorial;
using static Halvora.Tests.Journeys.LiveHome;

namespace Halvora.Tests.Journeys;

/// <summary>The keyboard's ways out and through: Esc closes what is open over the plan, Enter submits, Tab reaches the buttons.</summary>
public sealed class KeyboardJourneyTests
{
    [Fact]
    public async Task Esc_closes_the_device_and_room_panels_cancels_an_edit_as_Cancel_does_and_leaves_full_screen()
    {
        await using var home = await StartAsync();
        using var journey = await home.Open(realtime: false, new Size(1280, 800), new Placement("Ceiling light", -1.5f, 2));
        var hub = journey.App.World.Find<UIManager>()!;
        var lamp = Placed("Ceiling light")!;
        var lampAt = journey.ScreenOf(lamp.Transform.Position);

        journey.TapAt(lampAt);
        journey.Run(0.5);
        Assert.True(hub.m_DeviceControlPanel!.View!.IsShown);
        journey.Press(Key.Escape);
        Assert.False(hub.m_DeviceControlPanel.View.IsShown);

        journey.TapAt(journey.ScreenOf(new Vector3(1.5f, 0, -1.5f)));
        journey.Run(0.5);
        Assert.True(hub.m_RoomControlPanel!.View!.IsShown);
        journey.Press(Key.Escape);
        Assert.False(hub.m_RoomControlPanel.View.IsShown);
        journey.Run(1); // the plan widens again to the space the panel leaves

        // A lamp dragged in edit mode goes back where it stood, and the bars come back with normal mode.
        journey.Run(1.5); // the plan refits to the whole window once the panel is gone
        var stood = lamp.Transform.Position;
        journey.LongPressAt(journey.ScreenOf(stood));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        journey.Run(1.5); // the camera settles on the edit view

        // The first edit shows its tips over the plan: Esc puts them away and the edit goes on.
        Assert.True(hub.m_DeviceEditTipsView!.IsShown);
        journey.Press(Key.Escape);
        Assert.False(hub.m_DeviceEditTipsView.IsShown);
        Assert.Equal(SystemMode.Edit, SystemManager.Instance.Mode);
        journey.Run(0.5);
        journey.DragOnPlan(stood, new Vector3(1, 0, 1));
        Assert.NotEqual(stood, lamp.Transform.Position);
        journey.Press(Key.Escape);
        journey.Run(0.5);
        Assert.Equal(SystemMode.Normal, SystemManager.Instance.Mode);
        Assert.Equal(stood, lamp.Transform.Position);
        Assert.False(hub.FullScreenState);

        // Back in normal mode the device's quick tips show once; Esc puts them away too.
        Assert.True(hub.m_DeviceQuickTipsView!.IsShown);
        journey.Press(Key.Escape);
        Assert.False(hub.m_DeviceQuickTipsView.IsShown);
        journey.Run(0.5);

        // Without a lock Esc leaves full screen; the lock holds against it (the settings journeys show that).
        journey.TapNamed(FullScreenButton.ButtonName);
        Assert.True(hub.FullScreenState);
        journey.Press(Key.Escape);
        Assert.False(hub.FullScreenState);
        Assert.False(journey.App.Screen.FullScreen);
    }

    [Fact]
    public void Enter_saves_the_floor_dialog_and_the_first_room_and_the_tutorial_goes_on_each_time()
    {
        using var journey = new Journey(window: new Size(1280, 800), firstStart: true);
        for (var page = 0; page < 4; page++)
        {
            journey.Tap("Next");
        }

        journey.Tap(IntroGuide.StartText);
        journey.Tap(MainScreenViewUI.TourText);
        journey.Tap("Floors");
        journey.See(TutorialSteps.AddFloor);

        // The quick-add menu's New Floor is the floor list's Add Floor by another way: the tour goes on as well.
        journey.TapNamed("CloseFloors");
        journey.Run(0.5);
        journey.Tap("Add");
        journey.Tap("Floor");
        journey.Tap("New Floor");
        journey.See(TutorialSteps.SaveFloor);

        // Enter in the label field, where the caret is after the label is typed.
        var dialog = journey.App.World.Find<AddEditFloorUI>()!;
        TapField(journey, dialog.FloorLabel!);
        journey.Type("G");
        journey.Press(Key.Enter);
        Assert.Equal(1, FloorManager.Instance!.FloorCount());
        Assert.False(dialog.IsOpen);
        journey.See(TutorialSteps.PlaceRoom);

        var room = journey.App.World.Find<UIManager>()!.RoomEditPopup!;
        journey.Run(0.5);
        TapField(journey, room.RoomName!);
        Assert.Same(room.RoomName, journey.Canvas.Focused);
        journey.Press(Key.Enter);
        Assert.False(room.IsOpen);
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);
        journey.See(TutorialSteps.OpenConnect);
    }

    [Fact]
    public void Enter_answers_a_one_field_popup_and_Tab_reaches_its_buttons()
    {
        using var journey = new Journey();
        journey.TapNamed("Menu");
        journey.Tap(MainMenu.DeviceSettingsText);

        journey.Tap(UserDeviceSettingUI.ColdText);
        TapField(journey, Field(journey));
        journey.Type("75");
        journey.Press(Key.Enter);
        Assert.Null(journey.Canvas.PopupLayer.Top);
        Assert.Equal(75, SettingManager.Instance!.ColdThresHold());
        journey.Run(0.5);

        // From the field, Tab goes to CANCEL, then to OK; Enter presses the button it is on.
        journey.Tap(UserDeviceSettingUI.ColdText);
        TapField(journey, Field(journey));
        journey.Type("60");
        journey.Press(Key.Tab);
        Assert.Equal("CANCEL", (journey.Canvas.Focused as Button)?.Text);
        journey.Press(Key.Enter);
        Assert.Null(journey.Canvas.PopupLayer.Top);
        Assert.Equal(75, SettingManager.Instance.ColdThresHold());
        journey.Run(0.5);

        journey.Tap(UserDeviceSettingUI.ColdText);
        TapField(journey, Field(journey));
        journey.Type("61");
        journey.Press(Key.Tab);
        journey.Press(Key.Tab);
        Assert.Equal("OK", (journey.Canvas.Focused as Button)?.Text);
        journey.Screenshot("keyboard-focus-on-ok");
        journey.Press(Key.Enter);
        Assert.Equal(61, SettingManager.Instance.ColdThresHold());
    }

    /// <summary>Over the plan Tab reaches the view switch's arrows at the ends of their rounded pill; in the floor dialog it goes round its own controls alone.</summary>
    [Fact]
    public void Tab_goes_round_the_floor_dialog_s_controls_alone_and_Enter_flips_its_switch()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.AddOneRoomFloor();
        journey.Run(1);
        var arrow = journey.Canvas.FindByName<Button>("NextViewMode")!;
        for (var i = 0; i < 200 && journey.Canvas.Focused != arrow; i++)
        {
            journey.Press(Key.Tab);
        }

        Assert.Same(arrow, journey.Canvas.Focused);
        journey.Run(0.2);
        journey.Screenshot("keyboard-focus-on-view-arrow");

        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Run(1);
        var dialog = journey.App.World.Find<AddEditFloorUI>()!;
        var inside = dialog.View!.Descendants().ToHashSet();
        var reached = new List<Engine.UI.Layout.Element?>();
        foreach (var backwards in new[] { false, true })
        {
            for (var i = 0; i < 10; i++)
            {
                journey.Press(Key.Tab, backwards ? KeyModifiers.Shift : KeyModifiers.None);
                reached.Add(journey.Canvas.Focused);
            }
        }

        Assert.All(reached, e => Assert.True(e is not null && inside.Contains(e), e?.Name + " lies outside the floor dialog"));
        var close = journey.Canvas.FindByName<Button>("CloseFloorDialog")!;
        Assert.Subset(reached.ToHashSet(), new HashSet<Engine.UI.Layout.Element?> { close, dialog.FloorLabel, dialog.FloorName, dialog.IsFavorite, dialog.CancelButton, dialog.SaveButton });

        while (journey.Canvas.Focused != dialog.IsFavorite)
        {
            journey.Press(Key.Tab);
        }

        journey.Press(Key.Enter);
        Assert.True(dialog.IsFavorite!.IsOn);
        Assert.True(dialog.IsOpen);
        journey.Run(0.3);
        journey.Screenshot("floor-dialog-focus-on-favourite");
        while (journey.Canvas.Focused != dialog.SaveButton)
        {
            journey.Press(Key.Tab);
        }

        journey.Press(Key.Enter);
        Assert.False(dialog.IsOpen);
        Assert.Single(FloorManager.Instance!.m_Floors.Values, f => f.m_Favorite);
    }

    [Fact]
    public void Every_sheet_has_a_close_button_and_the_floor_dialog_s_closes_it_as_Cancel_does()
    {
        using var journey = new Journey();
        var sheets = journey.Canvas.AllElements.OfType<Engine.UI.Views.Sheet>().ToList();
        Assert.True(sheets.Count > 10, "the sheets were not all built");
        Assert.All(sheets, s => Assert.True(s.Descendants().OfType<Button>().Any(b => b.Icon == "close"), s.Name + " has no close button"));

        journey.Tap("Floors");
        journey.Tap("Add Floor");
        var dialog = journey.App.World.Find<AddEditFloorUI>()!;
        Assert.True(dialog.IsOpen);
        journey.TapNamed("CloseFloorDialog");
        Assert.False(dialog.IsOpen);
        Assert.Equal(0, FloorManager.Instance!.FloorCount());
    }

    /// <summary>
    /// The bottom bar's sheets close with Esc, the floor dialog before the list under it, and take one another's place
    /// rather than stacking: a sheet left open beneath another would come back when that one closes and hold the plan
    /// beside it. Whichever way the Add sheet went, the plan is framed into the space it had before it opened.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Esc_closes_the_bar_s_sheets_and_each_takes_the_other_s_place(bool landscape)
    {
        using var journey = new Journey(window: landscape ? new Size(1280, 800) : new Size(800, 1280));
        journey.AddOneRoomFloor();
        var quickAdd = journey.App.World.Find<Halvora.UI.QuickAdd.QuickAddViewUI>()!;
        var list = journey.App.World.Find<FloorManagerUI>()!;
        var dialog = journey.App.World.Find<AddEditFloorUI>()!;
        var rig = Halvora.Plan.Camera.CameraManager.Instance!;
        var free = rig.FreeArea();

        journey.Tap("Add");
        Assert.True(quickAdd.IsOpen);
        if (landscape)
        {
            Assert.NotEqual(free, rig.FreeArea()); // the plan goes beside the sheet
        }

        journey.Press(Key.Escape);
        journey.Run(0.5);
        Assert.False(quickAdd.IsOpen, "Esc left the Add sheet open");
        Assert.False(journey.Sees("Add to your home"));
        Assert.Equal(free, rig.FreeArea());

        // Add, then Floors: the floor list takes the Add sheet's place; Esc closes the dialog, then the list, and nothing is left.
        journey.Tap("Add");
        journey.Tap("Floors");
        Assert.True(list.IsOpen);
        Assert.False(quickAdd.IsOpen, "the Add sheet stays open beneath the floor list");
        journey.Tap("Add Floor");
        Assert.True(dialog.IsOpen);
        journey.Press(Key.Escape);
        journey.Run(0.5);
        Assert.False(dialog.IsOpen, "Esc left the floor dialog open");
        Assert.Equal(1, FloorManager.Instance!.FloorCount());

        // And the other way: the Add sheet takes the floor list's place.
        journey.Tap("Floors");
        journey.Tap("Add");
        Assert.True(quickAdd.IsOpen);
        Assert.False(list.IsOpen, "the floor list stays open beneath the Add sheet");
        journey.Press(Key.Escape);
        journey.Run(0.5);
        Assert.False(quickAdd.IsOpen);
        journey.Tap("Floors");
        journey.Press(Key.Escape);
        journey.Run(0.5);
        Assert.False(list.IsOpen, "Esc left the floor list open");
        Assert.Equal(free, rig.FreeArea());
        Assert.Empty(journey.Errors);
    }

    /// <summary>The bottom bar's sheets go with Esc as with their close buttons, the floor dialog as with its Cancel; a screen opened over them goes back first.</summary>
    [Fact]
    public void Esc_closes_quick_add_the_floor_list_and_the_floor_dialog()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.OnMainThread(() => FloorManager.Instance!.SetActiveFloor(FloorManager.Instance.AddFloor(new FloorData { m_FloorName = "Ground" })));
        journey.Run(1);
        foreach (var (tab, sheet) in new[] { ("Add", "QuickAdd"), ("Floors", "Floors") })
        {
            journey.Tap(tab);
            journey.Run(1);
            Assert.Equal([sheet], OpenSheets(journey));
            journey.Press(Key.Escape);
            journey.Run(1);
            Assert.Empty(OpenSheets(journey));
        }

        journey.Tap("Floors");
        journey.Run(1);
        journey.Tap("Add Floor");
        journey.Run(1);
        Assert.Contains("FloorDialog", OpenSheets(journey));
        journey.Press(Key.Escape);
        journey.Run(1);
        Assert.DoesNotContain("FloorDialog", OpenSheets(journey));
        Assert.Equal(1, FloorManager.Instance!.FloorCount());
        while (OpenSheets(journey).Count > 0)
        {
            journey.Press(Key.Escape);
            journey.Run(1);
        }

        journey.Tap("Add");
        journey.Run(1);
        journey.Tap("Scenes");
        journey.Run(1);
        journey.Press(Key.Escape);
        journey.Run(1);
        Assert.Equal(["QuickAdd"], OpenSheets(journey));
        journey.Press(Key.Escape);
        journey.Run(1);
        Assert.Empty(OpenSheets(journey));
        Assert.Empty(journey.Errors);
    }

    private static List<string> OpenSheets(Journey journey) =>
        journey.Canvas.AllElements.OfType<Sheet>().Where(s => s.IsShown && journey.Canvas.IsVisibleOnScreen(s)).Select(s => s.Name ?? "").ToList();

    private static TextField Field(Journey journey) => journey.Canvas.PopupLayer.Top!.Descendants().OfType<TextField>().Single();

    private static void TapField(Journey journey, TextField field)
    {
        var box = journey.Canvas.ScreenRect(field);
        journey.TapAt(new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2)));
    }
}
