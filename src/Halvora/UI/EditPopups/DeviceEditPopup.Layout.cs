using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.EditPopups;

/// <summary>The device popup's look: as the furniture popup's, with Edit among the tools.</summary>
public sealed partial class DeviceEditPopup
{
    public static DeviceEditPopup Build(SceneObject parent, Element layer) =>
        Build<DeviceEditPopup>(parent, layer, "DeviceEditPopup", FallbackIcon, withEdit: true);
}
