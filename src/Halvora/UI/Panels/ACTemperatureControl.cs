using System.Globalization;
using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>A thermostat's cooling or heating set point with its scale, moved up or down with two buttons: by half a degree in Celsius, by one in Fahrenheit.</summary>
/// <remarks>
/// Each step starts from the value of the last refresh, so two quick presses send the same target. A device that names no
/// scale, nor its location, is shown and stepped as before: the bare number, by one.
/// </remarks>
public sealed partial class ACTemperatureControl : PanelWidget
{
    internal Button? m_IncreaseBtn;
    internal Button? m_DecreaseBtn;
    internal CoolingHeatingType m_Type;
    internal Label? m_Setpoint;

    // A reported value within this fraction of a grid point counts as on it, whatever the float made of it.
    private const float GridSlack = 0.001f;

    /// <summary>The set point read by the last refresh; none when the device has not reported one.</summary>
    public float? m_CurrentSetpoint { get; private set; }

    /// <summary>"C", "F" or null, as read by the last refresh.</summary>
    public string? Scale { get; private set; }

    public CoolingHeatingType Type => m_Type;

    public void IncreaseBtnClickHandler() => Step(+1);

    public void DecreaseBtnClickHandler() => Step(-1);

    /// <summary>How far one press moves the set point on a scale.</summary>
    public static float StepOf(string? scale) => scale == "C" ? 0.5f : 1f;

    /// <summary>The set point as shown: "21.5 °C", "72 °F", or the bare number when the scale is not known.</summary>
    public static string Format(float value, string? scale) => scale switch
    {
        "C" => value.ToString("0.0", CultureInfo.CurrentCulture) + " °C",
        "F" => value.ToString("0.#", CultureInfo.CurrentCulture) + " °F",
        _ => value.ToString("0.#", CultureInfo.CurrentCulture),
    };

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
        Scale = entity.GetTemperatureScale();
        SetText(m_CurrentSetpoint is { } value ? Format(value, Scale) : NotAvailable);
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

        // To the next point of the scale's grid, so a set point of 21.3 steps up to 21.5 and down to 21.0.
        var step = StepOf(Scale);
        var grid = current / step;
        var target = (by > 0 ? MathF.Floor(grid + GridSlack) + 1 : MathF.Ceiling(grid - GridSlack) - 1) * step;
        var type = m_Type;
        Send($"set the {type.ToString().ToLowerInvariant()} set point to {target.ToString(CultureInfo.InvariantCulture)}", e =>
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
