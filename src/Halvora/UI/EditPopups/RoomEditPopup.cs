/*
 * Lets a room be changed in place and then kept or put back. Bind takes a snapshot of the room and
 * fills the controls; turning and choosing a material then act on the room itself, while a typed
 * name waits in the field. Save writes the name and stores the room, Cancel restores the snapshot
 * and stores that, and both end in Close, which leaves edit mode, unbinds and hides. With no room
 * bound, Save, Cancel and the turn do nothing.
 */
using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Hub;

namespace Halvora.UI.EditPopups;

/// <summary>The popup over a room being edited: its name, floor material, a quarter turn, the room panel, and Save or Cancel.</summary>
/// <remarks>Cancel puts back corners, position, turn and material as they were when bound; the name changes only on Save.</remarks>
public sealed partial class RoomEditPopup() : EditPopup("RoomEditPopup view")
{
    private readonly Button? m_MaterialButton;
    private readonly Image? m_MaterialImage;
    private readonly Button? m_RotateButton;
    private readonly Button? m_EditButton;
    private readonly TextField? m_RoomName;

    private Room? m_Room;
    /// <summary>
    /// Positions in the order of room.Corners, so an index means the same corner in both; null
    /// while no room is bound.
    /// </summary>
    private Vector3[]? m_Corners;
    private Vector3 m_OriPos = Vector3.Zero;
    private Quaternion m_OriRot = Quaternion.Identity;
    private Quaternion m_OriLabelRot = Quaternion.Identity;
    private string? m_OriMat;

    public Button? MaterialButton { get => m_MaterialButton; init => m_MaterialButton = value; }

    public Image? MaterialImage { get => m_MaterialImage; init => m_MaterialImage = value; }

    public Button? RotateButton { get => m_RotateButton; init => m_RotateButton = value; }

    public Button? EditButton { get => m_EditButton; init => m_EditButton = value; }

    public TextField? RoomName { get => m_RoomName; init => m_RoomName = value; }

    public Room? BoundRoom => m_Room;

    public string? RoomID() => m_Room?.RoomID;

    /// <summary>
    /// Binding again takes a new snapshot, so the state at the latest call is what Cancel returns
    /// to.
    /// </summary>
    public void Bind(Room room)
    {
        m_Room = room;
        m_OriPos = room.Transform.Position;
        m_OriRot = room.Transform.Rotation;
        m_OriLabelRot = room.m_3DName?.Transform.LocalRotation ?? Quaternion.Identity;
        m_OriMat = room.Material;
        m_Corners = [.. room.Corners.Select(c => c.Position())];
        if (m_RoomName is not null)
        {
            m_RoomName.SetTextWithoutNotify(room.Name);
            m_RoomName.RightToLeft = LanguageHelper.RTLLanguages.Contains(SettingManager.Instance?.PreferenceLanguage() ?? -1);
        }

        ShowMaterial(room.Material);
    }

    /// <summary>
    /// Clears the popup only and puts nothing back on the room, so any restoring must come first.
    /// </summary>
    public void Unbind()
    {
        m_Room = null;
        m_Corners = null;
        m_OriPos = Vector3.Zero;
        m_OriRot = Quaternion.Identity;
        m_OriLabelRot = Quaternion.Identity;
        m_OriMat = null;
        m_RoomName?.SetTextWithoutNotify("");
        m_MaterialImage?.Picture = null;
    }

    /// <summary>
    /// Turns add up on the room, so three taps make 270 degrees, yet one Cancel goes back to the
    /// bound rotation.
    /// </summary>
    public void RotateButtonHandler()
    {
        m_Room?.Rotate(90);
        m_Room?.CalculateCorners();
    }

    public void EditButtonHandler()
    {
        if (m_Room is { } room)
        {
            UIManager.Instance?.ShowAddEditRoomUI(room);
        }
    }

    public override void SaveButtonHandler()
    {
        if (m_Room is not { } room)
        {
            return;
        }

        // Turn and material are already on the room, so only the name is copied, and it must be
        // set before SaveData. Without a name field the old name stays.
        room.Name = m_RoomName?.Text ?? room.Name;
        room.SaveData();
        room.RerenderRoom();
        FloorManager.Instance?.NotifyRoomUpdated(room.RoomID);
        Close(room);
    }

    public override void CancelButtonHandler()
    {
        if (m_Room is not { } room)
        {
            return;
        }

        var corners = m_Corners ?? [];
        // The shorter array sets the limit: with 4 saved and 6 present corners, the first 4 are
        // set and no index runs over.
        for (var i = 0; i < Math.Min(corners.Length, room.Corners.Length); i++)
        {
            room.Corners[i].SetPosition(corners[i]);
        }

        room.Transform.Position = m_OriPos;
        room.Transform.Rotation = m_OriRot;

        // A turn also counter-turns the name label so it stays readable; it goes back with the room.
        room.m_3DName?.Transform.LocalRotation = m_OriLabelRot;
        room.Material = m_OriMat ?? room.Material;
        // Wall orientations are computed anew once corners and transform are back, before the room
        // is drawn again.
        foreach (var wall in room.Walls())
        {
            wall.CalculateOrientation();
        }

        room.RerenderRoom();
        room.SaveData();
        FloorManager.Instance?.NotifyRoomUpdated(room.RoomID);
        Close(room);
    }

    protected override void Awake()
    {
        base.Awake();
        Wire(m_MaterialButton, "MaterialButton", MaterialButtonHandler);
        References.Check(m_MaterialImage, "MatterialImage");
        Wire(m_RotateButton, "Rotate", RotateButtonHandler);
        Wire(m_EditButton, "EditButton", EditButtonHandler);
        References.Check(m_RoomName, "RoomName InputField");

        // Enter in the name presses Save, as a tap on it would.
        m_RoomName?.Submit += _ => SaveButton?.PerformClick();
    }

    /// <summary>
    /// The caller passes its own reference, as Unbind clears m_Room and the snapshot; nothing can
    /// be restored after this.
    /// </summary>
    private void Close(Room room)
    {
        room.ChangeToNormalMode();
        Unbind();
        Hide();
    }
}
