namespace Halvora.UI.Panels;

/// <summary>What the device control panel and the security-arm toggle need of a placed device in the plan.</summary>
public interface IPanelDevice
{
    /// <summary>The cloud id of the device the placed object stands for.</summary>
    string? DeviceID { get; }

    /// <summary>The bound entity's label.</summary>
    string? DeviceLabel();

    /// <summary>Redraws the placed device from its entity.</summary>
    void UpdateUI();

    /// <summary>Runs the device's generic on command, telling the user itself when it fails; true on success.</summary>
    Task<bool> TurnOn();
}
