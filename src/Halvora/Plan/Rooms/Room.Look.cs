using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Engine.Rendering;
using Halvora.Plan.Camera;
using Halvora.Plan.ViewModes;

namespace Halvora.Plan.Rooms;

public abstract partial class Room
{
    /// <summary>The colour state the room shows now.</summary>
    public RoomLook Look { get; private set; } = RoomLook.Bright;

    /// <summary>The temperature colour last shown: cold, comfort or hot.</summary>
    public Color? TemperatureShade { get; private set; }

    /// <summary>Lit: white floor that glows, white walls.</summary>
    public void Brighten()
    {
        Look = RoomLook.Bright;
        m_RoomFloor?.Brighten();
        foreach (var wall in m_Walls)
        {
            wall.Brighten();
        }
    }

    /// <summary>Dark: grey floor without glow, grey walls.</summary>
    public void Darken()
    {
        Look = RoomLook.Dark;
        m_RoomFloor?.Darken();
        foreach (var wall in m_Walls)
        {
            wall.Darken();
        }
    }

    /// <summary>Alarm: red floor, white walls.</summary>
    public void Alarm()
    {
        Look = RoomLook.Alarm;
        m_RoomFloor?.Alarm();
        foreach (var wall in m_Walls)
        {
            wall.Brighten();
        }
    }

    /// <summary>Colours floor and walls by a temperature colour; the floor's glow is left as it was.</summary>
    private void ShowTemperature(Color color)
    {
        Look = RoomLook.Temperature;
        TemperatureShade = color;
        m_RoomFloor?.SetColor(color);
        foreach (var wall in m_Walls)
        {
            wall.SetColor(color);
        }
    }

    /// <summary>The temperature colour of an average: hot above the hot threshold, cold below the cold one, else comfort.</summary>
    public static Color TemperatureColor(float average, int coldThreshold, int hotThreshold) =>
        average > hotThreshold ? ColorUIHelper.HotColor
        : average < coldThreshold ? ColorUIHelper.ColdColor
        : ColorUIHelper.ComfortColor;

    public void SystemModeChangedHandler(SystemMode mode)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        switch (mode)
        {
            case SystemMode.Normal:
                CheckAllChildDevices();
                CheckAllIntersectedObjects();
                UpdateRoomLight();
                break;
            case SystemMode.Edit:
                Brighten();
                foreach (var wall in m_Walls)
                {
                    wall.MaximizeHeight();
                }

                foreach (var wall in m_Walls)
                {
                    wall.RemoveAllObjects();
                }

                break;
        }
    }

    public void CameraViewModeChangeHandler(CameraViewMode mode)
    {
        if (mode == CameraViewMode.TopDown)
        {
            foreach (var wall in m_Walls)
            {
                wall.MaximizeHeight();
            }
        }
    }

    /// <summary>The view the plan shows, which a device's state change recolours the room by.</summary>
    private UIViewMode m_ViewMode = UIViewMode.All;

    public void UIViewModeChangedHandler(UIViewMode mode)
    {
        m_ViewMode = mode;
        if (mode == UIViewMode.Temperature)
        {
            UpdateRoomTemperature();
        }
        else
        {
            UpdateRoomLight();
        }
    }
}
