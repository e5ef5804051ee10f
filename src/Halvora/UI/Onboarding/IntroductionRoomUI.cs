/*
 * Lets the user pick a DimensionUnit and keeps the choice in the settings. Awake wires the
 * drop-down's change handler and the page's Showing event; each showing refills the options and
 * selects the saved index without notifying, and a pick is written back through SettingManager.
 */
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Onboarding;

/// <summary>The unit page of the first start: metres or feet for the lengths the plan shows.</summary>
public sealed partial class IntroductionRoomUI : Component
{
    internal Dropdown? m_PreferenceDimensionUnit;

    public IntroPage? View { get; init; }

    public void OnShow()
    {
        BuildPreferenceDimensionUnitOption();
        m_PreferenceDimensionUnit?.SetValueWithoutNotify(SettingManager.Instance?.PreferenceDimensionUnit() ?? 0);
    }

    /// <summary>
    /// Enum.GetNames orders names by numeric value, so the saved number is a position in that
    /// order.
    /// </summary>
    public void BuildPreferenceDimensionUnitOption() => m_PreferenceDimensionUnit?.SetOptions(Enum.GetNames<DimensionUnit>());

    public void PreferenceDimensionUnitChangedHandler(int value)
    {
        // A negative index means nothing is selected and is not stored.
        if (value >= 0)
        {
            SettingManager.Instance?.SetPreferenceDimensionUnit(value);
        }
    }

    protected override void Awake()
    {
        if (References.Require(m_PreferenceDimensionUnit, "Preference Dimension Unit is not assigned"))
        {
            m_PreferenceDimensionUnit!.ValueChanged += PreferenceDimensionUnitChangedHandler;
        }

        View?.Showing += _ => OnShow();
    }
}
