using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Camera;
using Halvora.Plan.Floors;

namespace Halvora.UI.Floors;

/// <summary>The floor selector: one toggle per floor, newest on top, exactly the active floor's toggle on, and the active floor's name in the top bar.</summary>
public sealed partial class FloorToggleList : Component
{
    private readonly Element? m_Container;
    private readonly Label? m_SelectedFloorName;
    private readonly List<FloorToggle> m_FloorToggles = [];
    private InputSystem? m_Input;

    public Element? Container { get => m_Container; init => m_Container = value; }

    public Label? SelectedFloorName { get => m_SelectedFloorName; init => m_SelectedFloorName = value; }

    /// <summary>The toggles in the order their floors were added (the reverse of the screen's order).</summary>
    public IReadOnlyList<FloorToggle> FloorToggles => m_FloorToggles;

    public void OnFloorAddedHandler(string floorId)
    {
        if (FloorManager.Instance?.GetFloor(floorId) is not { } floor)
        {
            Log.Warning("Cannot get newly add floor data");
            return;
        }

        var toggle = FloorToggle.Build(SceneObject, floor.SceneObject.Name);
        toggle.SetFloorId(floorId);
        toggle.SetFloorLabel(floor.m_FloorLabel);
        toggle.SetFloorName(floor.m_FloorName);
        m_Container?.Insert(0, toggle.Toggle!);
        m_FloorToggles.Add(toggle);
        Refresh();
    }

    public void OnFloorEditedHandler(string floorId)
    {
        if (m_FloorToggles.FirstOrDefault(t => t.FloorId == floorId) is not { } toggle)
        {
            Log.Warning("FloorToggle for floor " + floorId + " not existed");
            return;
        }

        if (FloorManager.Instance?.GetFloor(floorId) is not { } floor)
        {
            Log.Warning("Cannot get newly add floor data");
            return;
        }

        toggle.SetFloorLabel(floor.m_FloorLabel);
        toggle.SetFloorName(floor.m_FloorName);
        if (floorId == FloorManager.Instance.CurrentFloor())
        {
            ShowActiveFloorName(floorId);
        }
    }

    public void OnFloorRemovedHandler(string floorId)
    {
        for (var i = m_FloorToggles.Count - 1; i >= 0; i--)
        {
            var toggle = m_FloorToggles[i];
            if (toggle.FloorId == floorId)
            {
                m_Container?.Remove(toggle.Toggle!);
                World.Destroy(toggle.SceneObject);
                m_FloorToggles.RemoveAt(i);
            }
        }

        Refresh();
    }

    public void OnActiveFloorChangedHandler(string floorId) => ActivateToggle(floorId);

    /// <summary>Switches on the floor's toggle and every other one off, and shows the floor's name.</summary>
    public void ActivateToggle(string floorId)
    {
        foreach (var toggle in m_FloorToggles)
        {
            if (toggle.IsActive != (toggle.FloorId == floorId))
            {
                toggle.SetActive(toggle.FloorId == floorId);
            }
        }

        ShowActiveFloorName(floorId);
    }

    public void ShowActiveFloorName(string floorId) => m_SelectedFloorName?.Text = FloorManager.Instance?.GetFloor(floorId)?.m_FloorName ?? "";

    /// <summary>Steps to the floor added after the active one.</summary>
    public void SwipeDownHandler() => Step(+1);

    /// <summary>Steps to the floor added before the active one.</summary>
    public void SwipeUpHandler() => Step(-1);

    protected override void Awake()
    {
        References.Check(m_Container, "FloorToggle container");
        References.Check(m_SelectedFloorName, "Active FloorName");
        if (FloorManager.Instance is { } floors)
        {
            floors.onFloorAdded += OnFloorAddedHandler;
            floors.onFloorEdited += OnFloorEditedHandler;
            floors.onFloorRemoved += OnFloorRemovedHandler;
            floors.onActiveFloorChanged += OnActiveFloorChangedHandler;
        }

        // A flick up or down over the plan steps through the floors; a flick that starts on a bar or sheet is theirs.
        m_Input = World.GetSystem<InputSystem>();
        m_Input?.Swiped += SwipedHandler;
        Refresh();
    }

    protected override void OnDestroy() => m_Input?.Swiped -= SwipedHandler;

    private void SwipedHandler(Swipe swipe)
    {
        switch (swipe.Direction)
        {
            case SwipeDirection.Down:
                SwipeDownHandler();
                break;
            case SwipeDirection.Up:
                SwipeUpHandler();
                break;
        }
    }

    private void Step(int by)
    {
        // Not while zoomed in or out, where a flick moves the view, nor while editing, where a quick drag of a room or piece must not change the floor.
        if (m_FloorToggles.Count < 2 || SettingManager.Instance?.SwipeChangeFloor() != true
            || (World.Find<CameraManager>()?.ZoomState() ?? CameraZoomState.Normal) != CameraZoomState.Normal
            || SystemManager.Instance?.Mode == SystemMode.Edit)
        {
            return;
        }

        // With no toggle on, a step down lands on the first floor and a step up nowhere.
        var next = m_FloorToggles.FindIndex(t => t.IsActive) + by;
        if (next >= 0 && next < m_FloorToggles.Count)
        {
            m_FloorToggles[next].SetActive(true);
        }
    }

    /// <summary>The pill is drawn only while there is a floor to show in it.</summary>
    private void Refresh() => m_Container?.IsVisible = m_FloorToggles.Count > 0;
}
