using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Plan.Devices;

namespace Halvora.UI.EditPopups;

/// <summary>The edit popup of a placed device: the shared tools, the device's label as its name, and Edit for the device's own options.</summary>
public sealed partial class DeviceEditPopup : DeviceBaseEditPopup
{
    public void Bind(Device device)
    {
        base.Bind(device);
        var rtl = LanguageHelper.RTLLanguages.Contains(SettingManager.Instance?.PreferenceLanguage() ?? -1);
        // A placement whose device the account no longer holds has no label; its object's name stands in.
        SetDisplayName(device.DeviceLabel is { Length: > 0 } label ? label : device.SceneObject.Name, rtl);
        BindModel(device.IconPath);
    }

    public override void Bind(DeviceBase device) => BindAs<Device>(device, Bind);

    public void EditButtonHandler() => m_Object?.ShowEditPanel();

    protected override void Awake()
    {
        base.Awake();
        Wire(EditButton, "EditButton", EditButtonHandler);
    }
}
