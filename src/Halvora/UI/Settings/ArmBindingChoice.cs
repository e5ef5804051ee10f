using Halvora.Engine.UI.Controls;
using Halvora.Plan.Devices;

namespace Halvora.UI.Settings;

/// <summary>One security-arm binding drop-down: offers the placed switches and buttons, shows the one bound, and stores the chosen device's id.</summary>
public sealed class ArmBindingChoice
{
    public const string NoneOption = "None";
    public const string NothingPlaced = "Place a switch or button first";

    private readonly Dropdown m_Dropdown;
    private readonly Func<string> m_Read;
    private readonly Action<string> m_Write;
    private readonly List<string> m_Ids = [];

    public ArmBindingChoice(Dropdown dropdown, Func<string> read, Action<string> write)
    {
        m_Dropdown = dropdown;
        m_Read = read;
        m_Write = write;
        m_Dropdown.ValueChanged += Chosen;
    }

    public Dropdown Dropdown => m_Dropdown;

    /// <summary>The placed devices that can run an arm mode: those with a switch or a button, by label.</summary>
    public static List<(string Id, string Label)> Candidates() =>
        [.. (DeviceManager.Instance?.GetDevicesOnMap() ?? [])
            .Where(d => d.DeviceID.Length > 0 && d.DeviceEntity is { } e && (e.CanTurnSwitchOnOff() || e.HasButton()))
            .GroupBy(d => d.DeviceID)
            .Select(g => (g.Key, Label(g.First())))
            .OrderBy(c => c.Item2, StringComparer.CurrentCultureIgnoreCase)];

    /// <summary>Offers the candidates of the moment and shows the stored binding, silently; a binding to a device no longer placed shows as none chosen.</summary>
    public void Refresh()
    {
        var candidates = Candidates();
        m_Ids.Clear();
        m_Ids.Add("");
        m_Ids.AddRange(candidates.Select(c => c.Id));
        m_Dropdown.SetOptions([NoneOption, .. candidates.Select(c => c.Label)]);
        m_Dropdown.Placeholder = candidates.Count == 0 ? NothingPlaced : "";
        m_Dropdown.IsEnabled = candidates.Count > 0 || m_Read().Length > 0;
        var bound = m_Read();
        m_Dropdown.SetValueWithoutNotify(candidates.Count == 0 && bound.Length == 0 ? -1 : m_Ids.IndexOf(bound));
    }

    private void Chosen(int index)
    {
        if (index >= 0 && index < m_Ids.Count)
        {
            m_Write(m_Ids[index]);
        }
    }

    private static string Label(Device device) => device.DeviceLabel is { Length: > 0 } label ? label : device.DeviceID;
}
