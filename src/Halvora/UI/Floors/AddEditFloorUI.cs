/*
 * Runs the floor dialog from binding to saving. Bind decides the mode: null prepares a new floor,
 * a floor loads its values for editing, and m_Floor carries that choice until Unbind. Save trims
 * and checks the fields, then adds or edits through FloorManager; Delete acts after a
 * confirmation. Cancel only clears and hides, since typing does not touch the floor itself. Show
 * does not bind, so Bind has to be called for the floor that is to appear.
 */
using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Hub;
using Halvora.UI.Popups;

namespace Halvora.UI.Floors;

/// <summary>The floor dialog: adds a floor (which starts with one square room in edit mode), or renames, marks or deletes one.</summary>
public sealed partial class AddEditFloorUI : Component
{
    /// <summary>
    /// Save counts the chars after trimming, and the limit itself is allowed: B123 passes, B1234
    /// does not. The message below repeats the number as text, so change both together.
    /// </summary>
    public const int MaxLabelLength = 4;
    public const int MaxNameLength = 40;
    public const string LabelTooLong = "A floor's label has at most 4 characters, such as 1 or B1.";
    public const string NameTooLong = "A floor's name has at most 40 characters.";

    private readonly View? m_UIView;
    private readonly Label? m_Title;
    private readonly TextField? m_FloorLabel;
    private readonly TextField? m_FloorName;
    private readonly Toggle? m_IsFavorite;
    private readonly Label? m_Error;
    private readonly Button? m_DeleteFloor;
    private readonly Button? m_CancelButton;
    private readonly Button? m_SaveButton;
    /// <summary>
    /// Null means no floor is bound, which Save takes as a request to add one.
    /// </summary>
    private Floor? m_Floor;

    public View? View { get => m_UIView; init => m_UIView = value; }

    public Label? Title { get => m_Title; init => m_Title = value; }

    public TextField? FloorLabel { get => m_FloorLabel; init => m_FloorLabel = value; }

    public TextField? FloorName { get => m_FloorName; init => m_FloorName = value; }

    public Toggle? IsFavorite { get => m_IsFavorite; init => m_IsFavorite = value; }

    public Label? Error { get => m_Error; init => m_Error = value; }

    public Button? DeleteFloor { get => m_DeleteFloor; init => m_DeleteFloor = value; }

    public Button? CancelButton { get => m_CancelButton; init => m_CancelButton = value; }

    public Button? SaveButton { get => m_SaveButton; init => m_SaveButton = value; }

    public Floor? BoundFloor => m_Floor;

    public bool IsOpen => m_UIView is { IsShown: true, IsVisible: true };

    public void Show() => m_UIView?.Show();

    public void Hide() => m_UIView?.Hide();

    public void Bind(Floor? floor)
    {
        m_Floor = floor;
        // One more than the present count: with 2 floors the fields offer label 3 and name Floor
        // 3; without a manager the count is 0 and they offer 1.
        var n = ((FloorManager.Instance?.FloorCount() ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        m_Title?.Text = floor is null ? "New floor" : "Edit floor";
        m_FloorLabel?.SetTextWithoutNotify(floor?.m_FloorLabel ?? n);
        m_FloorName?.SetTextWithoutNotify(floor?.m_FloorName ?? "Floor " + n);
        m_IsFavorite?.SetIsOnWithoutNotify(floor?.m_Favorite ?? false);
        m_DeleteFloor?.IsVisible = floor is not null;
        ShowError("");
    }

    public void Unbind()
    {
        m_Floor = null;
        m_FloorLabel?.SetTextWithoutNotify("");
        m_FloorName?.SetTextWithoutNotify("");
        m_IsFavorite?.SetIsOnWithoutNotify(false);
        m_DeleteFloor?.IsVisible = false;
        ShowError("");
    }

    /// <summary>Saves what stands in the fields; a value the floor cannot carry is named and nothing is lost.</summary>
    public void SaveButtonClickedHandler()
    {
        if (FloorManager.Instance is not { } floors)
        {
            return;
        }

        // A missing field counts as empty, which Problem lets through.
        var label = m_FloorLabel?.Text.Trim() ?? "";
        var name = m_FloorName?.Text.Trim() ?? "";
        if (Problem(label, name) is { } problem)
        {
            ShowError(problem);
            return;
        }

        var favourite = m_IsFavorite?.IsOn ?? false;
        if (m_Floor is null)
        {
            var id = floors.AddFloor(new FloorData { m_FloorLabel = label, m_FloorName = name, m_Favorite = favourite });
            // Must run before the room is made, because RoomData takes its FloorID from
            // CurrentFloor.
            floors.SetActiveFloor(id);
            var room = new RoomData(RoomShape.Square) { Name = "New Room", RoomID = Guid.NewGuid().ToString(), FloorID = floors.CurrentFloor() };
            floors.AddNewRoom(room).ChangeToEditMode();
        }
        else
        {
            // The id tells which floor to change. The dialog has no field for the plan path, so it
            // is carried over from the bound floor; left out, the edit would hand over data
            // without it.
            floors.EditFloor(new FloorData { m_FloorID = m_Floor.m_FloorID, m_FloorLabel = label, m_FloorName = name, m_FloorPlanPath = m_Floor.m_FloorPlanPath, m_Favorite = favourite });
        }

        // Comes after the edit branch, which still reads m_Floor. It also empties the error line
        // left by an earlier refused save.
        Unbind();
        Hide();
        UIManager.Instance?.ShowMainScreenView();
    }

    public void CancelButtonClickedHandler()
    {
        Unbind();
        Hide();
    }

    public void DeleteFloorButtonClickHander()
    {
        if (m_Floor is not { } floor)
        {
            return;
        }

        // Only asks here; the deletion waits in the last callback. That callback uses the local
        // floor captured now, so a later Bind or Unbind cannot change which floor is deleted.
        PopupManager.Instance?.ShowConfirmPopup(
            "<color=#FF0000>DELETE FLOOR</color>",
            "Are you sure to delete this floor? All devices assigned to this floor will be moved back to Unassigned Device tab. All rooms assigned to this floor will be deleted.",
            "CANCEL",
            "DELETE",
            null,
            () =>
            {
                FloorManager.Instance?.DeleteFloor(floor.m_FloorID);
                Unbind();
                Hide();
            });
    }

    /// <summary>Empty fields are fine (the floor manager fills them); overlong ones would not fit the selector or the bar.</summary>
    public static string? Problem(string label, string name) =>
        label.Length > MaxLabelLength ? LabelTooLong : name.Length > MaxNameLength ? NameTooLong : null;

    protected override void Awake()
    {
        References.Check(m_UIView, "AddEditFloor view");
        References.Check(m_Title, "Floor dialog title");
        References.Check(m_FloorName, "FloorName field");
        References.Check(m_FloorLabel, "FloorLabel field");
        References.Check(m_IsFavorite, "Favorite field");
        References.Check(m_Error, "Floor dialog error text");
        Wire(m_DeleteFloor, "DeleteFloor Button", DeleteFloorButtonClickHander);
        Wire(m_CancelButton, "CancelButton", CancelButtonClickedHandler);
        Wire(m_SaveButton, "SaveButton", SaveButtonClickedHandler);
        // Enter in either field presses Save, so whoever listens to Save (the tutorial) hears it too.
        m_FloorLabel?.Submit += _ => Submit();
        m_FloorName?.Submit += _ => Submit();
        m_UIView?.SetShownImmediately(false);
        m_DeleteFloor?.IsVisible = false;
    }

    /// <summary>
    /// Without a Save button there is no click to raise, so the handler is called directly and
    /// Enter still saves.
    /// </summary>
    private void Submit()
    {
        if (m_SaveButton is not null)
        {
            m_SaveButton.PerformClick();
        }
        else
        {
            SaveButtonClickedHandler();
        }
    }

    /// <summary>
    /// The null-forgiving mark rests on References.Check having returned true for the button.
    /// </summary>
    private static void Wire(Button? button, string name, Action handler)
    {
        if (References.Check(button, name))
        {
            button!.SetClickAction(handler);
        }
    }

    /// <summary>
    /// An empty message hides the line, which is how Bind and Unbind clear it.
    /// </summary>
    private void ShowError(string message)
    {
        m_Error?.Text = message;
        m_Error?.IsVisible = message.Length > 0;
    }
}
