using Halvora.Core.Helpers;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Lighting;

/// <summary>Switches the plan's sun: on by day when the user wants it, off at night and while the plan is edited.</summary>
public sealed class EnvironmentManager : Singleton<EnvironmentManager>
{
    public Light? m_SunLight;

    private SystemManager? m_SystemMgr;
    private SettingManager? m_SettingMgr;

    /// <summary>Whether the sun is lit now.</summary>
    public bool IsSunOn => m_SunLight is { Enabled: true };

    /// <summary>The sun rule: the sunlight setting is on and it is day by the clock.</summary>
    public static bool SunWanted() =>
        (SettingManager.Instance?.ShowSunlight() ?? true) && DateTimeHelper.GetDayTimePeriod() == DateTimeHelper.DayTimePeriod.Day;

    /// <summary>Lights or darkens the sun, both the light and the renderer's sun with its day or night ambient.</summary>
    public void SetSun(bool on)
    {
        m_SunLight?.Enabled = on;
        World.GetSystem<Renderer>()?.Settings.SunEnabled = on;
    }

    /// <summary>Applies the sun rule, keeping the sun off while the plan is edited.</summary>
    public void ApplySunRule() => SetSun(m_SystemMgr?.Mode != SystemMode.Edit && SunWanted());

    protected override void Awake()
    {
        if (m_SunLight is null)
        {
            Log.Error("SunLight is not assigned");
        }

        m_SystemMgr = SystemManager.Instance;
        m_SettingMgr = SettingManager.Instance;
        m_SystemMgr?.onSystemModeChanged += OnSystemModeChanged;
        m_SettingMgr?.onUserGeneralSettingChanged += ApplySunRule;
    }

    protected override void Start()
    {
        if (World.GetSystem<Renderer>() is { } renderer)
        {
            PlanLight.Apply(renderer.Settings);
        }

        ApplySunRule();
    }

    protected override void OnDestroy()
    {
        m_SystemMgr?.onSystemModeChanged -= OnSystemModeChanged;
        m_SettingMgr?.onUserGeneralSettingChanged -= ApplySunRule;
        base.OnDestroy();
    }

    private void OnSystemModeChanged(SystemMode mode) => ApplySunRule();
}
