using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Floors;
using Halvora.UI.Hub;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Floors;

/// <summary>One floor's place in the floor selector: its label in a disc that is white while the floor is shown.</summary>
public sealed partial class FloorToggle : Component
{
    private readonly Button? m_Toggle;
    private string m_FloorID = "";
    private string m_FloorName = "";

    public Button? Toggle { get => m_Toggle; init => m_Toggle = value; }

    public string FloorId => m_FloorID;

    public string FloorLabel => m_Toggle?.Text ?? "";

    public string FloorName => m_FloorName;

    public bool IsActive { get; private set; }

    public void SetFloorId(string floorId) => m_FloorID = floorId;

    public void SetFloorLabel(string label) => m_Toggle?.Text = label;

    public void SetFloorName(string name) => m_FloorName = name;

    /// <summary>Switches the toggle on or off; on, the floor becomes the active floor when it is not already.</summary>
    public void SetActive(bool on)
    {
        IsActive = on;
        UpdateToggleLabel();
        if (on && FloorManager.Instance is { } floors && floors.CurrentFloor() != m_FloorID)
        {
            floors.SetActiveFloor(m_FloorID);
        }
    }

    /// <summary>While the plan is edited the floor cannot be switched.</summary>
    public void SystemModeChangedHandler(SystemMode mode) => m_Toggle?.IsEnabled = mode != SystemMode.Edit;

    /// <summary>A device dragged over the toggle moves to this floor.</summary>
    public void OnPointerEnter()
    {
        if (UIManager.Instance?.DraggingDevice is { } device)
        {
            Engine.Diagnostics.Log.Info("OnPointerEnter to Floor: " + m_FloorID + " during dragging button");
            device.FloorID = m_FloorID;
            SetActive(true);
        }
    }

    protected override void Awake()
    {
        if (References.Check(m_Toggle, "Floor toggle"))
        {
            m_Toggle!.SetClickAction(() => SetActive(true));
        }

        SystemManager.Instance?.onSystemModeChanged += SystemModeChangedHandler;
        SystemModeChangedHandler(SystemManager.Instance?.Mode ?? SystemMode.Normal);
    }

    protected override void Start() => UpdateToggleLabel();

    protected override void OnDestroy() => SystemManager.Instance?.onSystemModeChanged -= SystemModeChangedHandler;

    private void UpdateToggleLabel()
    {
        if (m_Toggle is null)
        {
            return;
        }

        m_Toggle.Background = IsActive ? T.Card : null;
        m_Toggle.HasShadow = IsActive;
        m_Toggle.LabelElement.Bold = IsActive;
        m_Toggle.LabelElement.Color = IsActive ? T.Text : T.Muted;
        m_Toggle.LabelElement.TypeSize = IsActive ? Engine.UI.Theme.TypeSize.Title : Engine.UI.Theme.TypeSize.Body;
    }
}
