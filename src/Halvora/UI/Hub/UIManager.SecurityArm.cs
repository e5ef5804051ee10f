using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Devices;
using Halvora.UI.Panels;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Hub;

/// <summary>The bottom bar's security-arm toggles, one per mode, shown while the device settings bind devices to them.</summary>
public sealed partial class UIManager
{
    /// <summary>The bar's row that holds the toggles; shown exactly while custom security-arm binding is on.</summary>
    public Element? m_SecurityArmToggle;

    public IReadOnlyList<SmartThingsSecurityArmToggle> SecurityArmToggles { get; init; } = [];

    /// <summary>Shows the toggles exactly while the settings bind devices to them.</summary>
    public void UserDeviceSettingChangedHandler() => m_SecurityArmToggle?.IsVisible = SettingManager.Instance?.CustomSecurityArmBindngEnabled() == true;

    /// <summary>A placed device by its cloud id, as the toggles look up the device bound to their mode.</summary>
    public static IPanelDevice? FindPlacedDevice(string deviceId) =>
        DeviceManager.Instance?.GetDevicesOnMap().FirstOrDefault(d => d.DeviceID == deviceId && !d.IsDestroyed);

    private static (Element Row, List<SmartThingsSecurityArmToggle> Toggles) BuildSecurityArm(SceneObject holder, MainScreen screen)
    {
        var row = new Row("SecurityArm") { Spacing = T.Step, VerticalAlign = Align.Center, IsVisible = false };
        screen.BottomBar?.Add(row);
        var toggles = new List<SmartThingsSecurityArmToggle>();
        foreach (var mode in new[] { SecurityArmMode.ArmAway, SecurityArmMode.ArmStay, SecurityArmMode.Disarmed })
        {
            toggles.Add(SmartThingsSecurityArmToggle.Build(row, mode, holder.Transform, FindPlacedDevice));
        }

        return (row, toggles);
    }
}
