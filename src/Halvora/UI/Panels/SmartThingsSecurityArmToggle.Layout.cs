using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Panels;

/// <summary>The security-arm toggle's look: a captioned switch for the bottom bar.</summary>
public sealed partial class SmartThingsSecurityArmToggle
{
    /// <summary>Builds the toggle into a bar and its component under a scene object; the caller places the bar.</summary>
    public static SmartThingsSecurityArmToggle Build(Element bar, SecurityArmMode mode, Transform? parent = null, Func<string, IPanelDevice?>? findDevice = null)
    {
        var caption = mode switch
        {
            SecurityArmMode.ArmAway => "Arm away",
            SecurityArmMode.ArmStay => "Arm stay",
            _ => "Disarm",
        };
        var toggle = bar.Add(new Toggle(caption) { VerticalAlign = Align.Center });
        foreach (var label in toggle.Children.OfType<Label>())
        {
            label.Color = Engine.UI.Theme.Theme.TextOnDark;
        }

        return new SceneObject(nameof(SmartThingsSecurityArmToggle) + mode, parent).AddComponent(new SmartThingsSecurityArmToggle
        {
            m_ArmMode = mode,
            m_Toggle = toggle,
            m_FindDevice = findDevice,
        });
    }
}
