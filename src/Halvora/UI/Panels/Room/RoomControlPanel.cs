using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Platform.Model;
using Device = Halvora.Plan.Devices.Device;

namespace Halvora.UI.Panels.Room;

/// <summary>The sheet a tap on a room opens in normal mode: the room's name and the switch for all of its lights.</summary>
public sealed partial class RoomControlPanel : Component
{
    internal Label? m_RoomName;
    internal View? m_UIView;
    internal RoomLightControl? m_LightsControl;

    public View? View => m_UIView;

    public RoomLightControl? LightsControl => m_LightsControl;

    public void Show() => m_UIView?.Show();

    public void Hide() => m_UIView?.Hide();

    /// <summary>Binds the room and hands its lights, in the room's device order, to the lights row.</summary>
    public void Bind(Halvora.Plan.Rooms.Room room, List<Device> devices)
    {
        m_RoomName?.Text = room.Name;
        var catalogue = ResourceManager.Instance;
        var lights = devices.Where(d => catalogue?.IsLightType(d.IconPath) == true).Select(EntityOf).ToList();
        m_LightsControl?.Bind(lights);
        m_LightsControl?.m_Refresh = entity => DeviceManager.Instance?.UpdateDeviceUIStatus(entity);
    }

    protected override void Awake()
    {
        References.Require(m_RoomName, "RoomName field is not assigned");
        References.Require(m_LightsControl, "Light Control is not assigned");
        References.Require(m_UIView, "Cannot get UIView component");
    }

    /// <summary>The entity the placed light is bound to; empty while the light is not bound.</summary>
    private static IDeviceEntity? EntityOf(Device device) => device.DeviceEntity;
}
