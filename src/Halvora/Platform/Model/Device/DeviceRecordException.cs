namespace SharpSmartThings;

/// <summary>A device object from the cloud or the cache that cannot be read as a device record.</summary>
public sealed class DeviceRecordException : Exception
{
    public DeviceRecordException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
