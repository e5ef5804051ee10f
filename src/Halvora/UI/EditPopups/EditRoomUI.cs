/*
 * Lets the user change a room's wall and name switches, or delete the room. Bind copies the room's
 * flags into the switches, and flips stay there until Save sends them to FloorManager as a
 * RoomData; Cancel just drops them. Show and Hide only move the view, so a caller binds a room as
 * well as showing the panel. Save, Cancel and a confirmed delete all end by unbinding and hiding.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Popups;

namespace Halvora.UI.EditPopups;

/// <summary>The room panel: whether the room shows its walls and its name, and deleting it from the plan.</summary>
public sealed partial class EditRoomUI : Component
{
    private readonly View? m_UIView;
    private readonly Toggle? m_ShowWall;
    private readonly Toggle? m_ShowName;
    private readonly Button? m_DeleteRoom;
    private readonly Button? m_CancelButton;
    private readonly Button? m_SaveButton;
    /// <summary>
    /// Null while no room is bound; Save then writes nothing and Delete returns at once.
    /// </summary>
    private Room? m_Room;

    public View? View { get => m_UIView; init => m_UIView = value; }

    public Toggle? ShowWall { get => m_ShowWall; init => m_ShowWall = value; }

    public Toggle? ShowName { get => m_ShowName; init => m_ShowName = value; }

    public Button? DeleteRoom { get => m_DeleteRoom; init => m_DeleteRoom = value; }

    public Button? CancelButton { get => m_CancelButton; init => m_CancelButton = value; }

    public Button? SaveButton { get => m_SaveButton; init => m_SaveButton = value; }

    public Room? BoundRoom => m_Room;

    public bool IsOpen => m_UIView is { IsShown: true, IsVisible: true };

    public void Show() => m_UIView?.Show();

    public void Hide() => m_UIView?.Hide();

    public void Bind(Room? room)
    {
        // A null room is logged and leaves any earlier binding and its switches as they were.
        if (room is null)
        {
            Log.Error("Room is null. Skip binding room to EditPanel");
            return;
        }

        m_Room = room;
        // Loading the room's values is not a user's flip, so the switches are set without
        // notifying.
        m_ShowWall?.SetIsOnWithoutNotify(room.ShowWall);
        m_ShowName?.SetIsOnWithoutNotify(room.ShowName);
    }

    public void Unbind()
    {
        m_Room = null;
        m_ShowWall?.SetIsOnWithoutNotify(true);
        m_ShowName?.SetIsOnWithoutNotify(true);
    }

    public void SaveButtonClickedHandler()
    {
        if (m_Room is { } room)
        {
            // Starts from the room's own data and replaces just the two flags; a missing switch
            // keeps the room's current value.
            var data = new RoomData(room) { ShowWall = m_ShowWall?.IsOn ?? room.ShowWall, ShowName = m_ShowName?.IsOn ?? room.ShowName };
            FloorManager.Instance?.EditRoom(data);
        }

        Unbind();
        Hide();
    }

    public void CancelButtonClickedHandler()
    {
        Unbind();
        Hide();
    }

    public void DeleteRoomButtonClickHander()
    {
        if (m_Room is not { } room)
        {
            return;
        }

        // The callback uses the room captured when Delete was pressed, not whatever m_Room holds
        // when the user confirms. Until then the panel stays open and bound.
        PopupManager.Instance?.ShowConfirmPopup(
            "<color=#FF0000>DELETE ROOM</color>",
            "Are you sure to delete this room in floor plan map? It will still available in your SmartThings app.",
            "CANCEL",
            "DELETE",
            null,
            () =>
            {
                FloorManager.Instance?.DeleteRoom(room.RoomID);
                Unbind();
                Hide();
            });
    }

    /// <summary>
    /// Reports missing controls and wires the buttons through EditPopup's shared helper, then hides
    /// the sheet at once so the panel starts closed.
    /// </summary>
    protected override void Awake()
    {
        References.Check(m_UIView, "EditRoom view");
        References.Check(m_ShowWall, "ShowWall option");
        References.Check(m_ShowName, "ShowName option");
        EditPopup.Wire(m_DeleteRoom, "DeleteRoom Button", DeleteRoomButtonClickHander);
        EditPopup.Wire(m_CancelButton, "CancelButton", CancelButtonClickedHandler);
        EditPopup.Wire(m_SaveButton, "SaveButton", SaveButtonClickedHandler);
        m_UIView?.SetShownImmediately(false);
    }
}
