using Halvora.Core.Singletons;

namespace SharpSmartThings;

/// <summary>Keeps the user's SmartThings locations, rooms, devices and scenes in memory, in the local cache and in step with the cloud.</summary>
public sealed partial class SmartThingsManager : Singleton<SmartThingsManager>
{
    public int DeviceCount() => 0;
}
