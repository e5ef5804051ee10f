using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Plan.Floors;
using Halvora.UI.Screens;

namespace Halvora.Plan.Rooms;

/// <summary>
/// A small screen button naming a room, kept at the middle of the room's lower edge as the camera sees it; a tap opens the
/// room as a tap on it does, and a long press puts the room into edit mode as a long press on it does.
/// </summary>
/// <remarks>It records the room, its name and the floor that was active when it was bound. It shows only while its room's floor is shown and nothing is being edited,
/// so it never stands over a wall or corner that is being dragged; while it shows, the name lying on the room's floor is hidden, so the room is named once.</remarks>
public class RoomButton : Component, ILateUpdatable
{
    private string m_RoomName = "";
    private string m_FloorID = "";
    private UIAnchor? m_Anchor;
    private Room? m_Room;

    /// <summary>When the press on the button now held began, and where the pointer was then; none while it is not pressed.</summary>
    private (double Time, Vector2 Pointer)? m_Press;

    /// <summary>The press now held has lasted as long as a long press: its release is no tap.</summary>
    private bool m_Held;

    /// <summary>The plan's version when the room's name was last lifted clear of the pieces.</summary>
    private long m_LiftedAt = -1;

    /// <summary>The button on the canvas; absent in a world without one.</summary>
    public Button? Body { get; private set; }

    public Room? Room => m_Room;

    public bool IsShown => Body is { IsVisible: true };

    /// <summary>When it answers true the button stays hidden: while a room's own panel is open, which names the room already.</summary>
    public Func<bool>? HiddenWhile { get; set; }

    public string RoomName() => m_RoomName;

    public void SetRoomName(string name)
    {
        m_RoomName = name;
        Body?.Text = name;
    }

    public string FloorID() => m_FloorID;

    public void SetFloorID(string id) => m_FloorID = id;

    /// <summary>Takes the room, its current name and the floor active now (not the room's own); a null room is ignored.</summary>
    public virtual void Bind(Room? room)
    {
        if (room is null)
        {
            return;
        }

        m_Room = room;
        SetRoomName(room.Name);
        m_FloorID = FloorManager.Instance?.m_CurrentActiveFloorId ?? "";
        LateUpdate();
    }

    public void OnClickHandler()
    {
        if (!m_Held)
        {
            m_Room?.OnClickHandler();
        }
    }

    public void LateUpdate()
    {
        if (Body is null)
        {
            return;
        }

        var floor = m_Room is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } ? m_Room.m_RoomFloor?.GetComponent<MeshRenderer>() : null;
        var shown = floor?.Mesh is { TriangleCount: > 0 } && SystemManager.Instance?.Mode != SystemMode.Edit && HiddenWhile?.Invoke() != true;
        Body.IsVisible = shown;

        // One name per room on screen: the label lying on the floor gives way to the button while the button shows.
        if (m_Room is { IsDestroyed: false, m_3DName: { } label } && label.SceneObject.ActiveSelf == shown)
        {
            label.SceneObject.SetActive(!shown);
        }

        // While the label names the room, the pieces about it may move: it keeps clear of them, looked at again only when something in the plan moved.
        if (!shown && m_Room is { IsDestroyed: false } && World.SceneVersion != m_LiftedAt)
        {
            m_Room.LiftNameAbovePieces();
            m_LiftedAt = World.SceneVersion;
        }

        if (shown)
        {
            m_Anchor?.SetAnchorPoint(LowerEdgeMiddle(floor!.WorldBounds));
        }

        FollowPress();
    }

    /// <summary>
    /// A press held on the button for the room's long-press time, with the pointer back near where it came down, is the
    /// room's long press: the button stands over the room, often over the very part of it the finger aims at.
    /// </summary>
    private void FollowPress()
    {
        if (Body is not { IsPressed: true, IsVisible: true } || World.GetSystem<InputSystem>() is not { } input)
        {
            m_Press = null;
            if (Body is not { IsPressed: true })
            {
                m_Held = false;
            }

            return;
        }

        var now = World.Clock.Time;
        m_Press ??= (now, input.LastPointerPosition);
        var press = m_Room?.m_MeshLongClick;
        if (m_Held || now - m_Press.Value.Time <= (press?.cLongPressInterval ?? 0.8f))
        {
            return;
        }

        if (Vector2.Distance(input.LastPointerPosition, m_Press.Value.Pointer) <= (press?.cApproximateDistance ?? 20f))
        {
            m_Held = true;
            m_Room?.OnLongClickedHandler();
        }
    }

    /// <summary>The middle of the floor's edge nearest the bottom of the screen (least z), in the plan.</summary>
    public static Vector3 LowerEdgeMiddle(Bounds floor) => new(floor.Center.X, floor.Min.Y, floor.Min.Z);

    protected override void Awake()
    {
        if (World.GetSystem<UICanvas>() is not { } canvas)
        {
            return;
        }

        // Under every screen, sheet and prompt, as the plan's other marks are.
        Body = new Button(m_RoomName, null, ButtonStyle.Secondary, SceneObject.Name)
        {
            HorizontalAlign = Align.Start,
            VerticalAlign = Align.Start,
        };
        Body.LabelElement.TypeSize = TypeSize.Caption;
        Body.IsVisible = false;
        Body.SetClickAction(OnClickHandler);
        canvas.Content.Insert(0, Body);
        m_Anchor = SceneObject.AddComponent(new UIAnchor { Element = Body });
        if (m_Anchor is null)
        {
            Log.Error("Cannot get DevicePosition component");
        }
    }

    protected override void OnDestroy() => Body?.Parent?.Remove(Body);
}
