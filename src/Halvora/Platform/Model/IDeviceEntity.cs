namespace Halvora.Platform.Model;

/// <summary>A smart-home device as the plan, the panels and the services see it; the platform link fills in its members.</summary>
public interface IDeviceEntity
{
}
