namespace Halvora.Sandbox.Home;

/// <summary>The device-type-handler block of a device record ("dth"); devices of newer integrations have none.</summary>
public sealed record DeviceHandler(string DeviceTypeId, string DeviceTypeName, string DeviceNetworkType);
