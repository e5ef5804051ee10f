namespace SharpSmartThings;

/// <summary>The category names the cloud gives a device component: the shared kind names and "MobilePresence".</summary>
public abstract class DeviceCategory : DeviceKindNames
{
    public const string MobilePresence = "MobilePresence";

    /// <summary>Every category; type detection looks a device's first category up among them.</summary>
    public static readonly IReadOnlyList<string> All = NamesOf<DeviceCategory>();

    private DeviceCategory()
    {
    }
}
