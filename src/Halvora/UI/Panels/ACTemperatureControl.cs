using System.Globalization;
using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>A thermostat's cooling or heating set point, moved up or down by one with two buttons.</summary>
/// <remarks>Each step starts from the value of the last refresh, so two quick presses send the same target.</remarks>
public sealed partial class ACTemperatureControl : PanelWidget
{
    internal Button? m_IncreaseBtn;
    internal Button? m_DecreaseBtn;
    internal CoolingHeatingType m_Type;
    internal Label? m_Setpoint;

    /// <summary>The set point read by the last refresh; none when the device has not reported one.</summary>
    public int? m_CurrentSetpoint { get; private set; }

    public CoolingHeatingType Type => m_Type;

    public void IncreaseBtnClickHandler() => Step(+1);

    public void DecreaseBtnClickHandler() => Step(-1);

    protected override void CheckReferences()
    {
        Require(m_IncreaseBtn, "Heating/Cooling Increase Button is not assigned for ACTemperatureControl");
        Require(m_DecreaseBtn, "Heating/Cooling Decrease Button is not assigned for ACTemperatureControl");
    }

    protected override void AttachHandlers()
    {
        if (m_IncreaseBtn is not null)
        {
            m_IncreaseBtn.Click += _ => IncreaseBtnClickHandler();
        }

        if (m_DecreaseBtn is not null)
        {
            m_DecreaseBtn.Click += _ => DecreaseBtnClickHandler();
        }
    }

    protected override void Refresh(IDeviceEntity entity)
    {
        m_CurrentSetpoint = m_Type == CoolingHeatingType.Cooling ? entity.GetCoolingSetpoint() : entity.GetHeatingSetpoint();
        SetText(m_CurrentSetpoint?.ToString(CultureInfo.CurrentCulture) ?? NotAvailable);
    }

    protected override void ShowUnreadable()
    {
        m_CurrentSetpoint = null;
        SetText(NotAvailable);
    }

    private void Step(int by)
    {
        if (m_DeviceEntity is null || m_CurrentSetpoint is not { } current)
        {
            return;
        }

        var target = current + by;
        var type = m_Type;
        Send($"set the {type.ToString().ToLowerInvariant()} set point to {target}", e =>
            type == CoolingHeatingType.Cooling ? e.SetCoolingSetpoint(target) : e.SetHeatingSetpoint(target));
    }

    private void SetText(string text)
    {
        if (m_Setpoint is not null)
        {
            m_Setpoint.Text = text;
        }
    }
}
