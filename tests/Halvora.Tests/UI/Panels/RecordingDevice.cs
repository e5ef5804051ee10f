using Halvora.Platform.Model;
using Halvora.UI.Panels;

namespace Halvora.Tests.UI.Panels;

/// <summary>A placed device as the panel and the security toggle see it, over a real entity; it counts its redraws.</summary>
internal sealed class RecordingDevice(IDeviceEntity entity) : IPanelDevice
{
    public int Redraws { get; private set; }

    /// <summary>When set, the on command fails with this error instead of reaching the entity.</summary>
    public Exception? FailWith { get; set; }

    public string? DeviceID => entity.DeviceID();

    public string? DeviceLabel() => entity.DeviceLabel();

    public void UpdateUI() => Redraws++;

    public async Task<bool> TurnOn()
    {
        if (FailWith is { } error)
        {
            throw error;
        }

        return (await entity.TurnOn()).Success;
    }
}
