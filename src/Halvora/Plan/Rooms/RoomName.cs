using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Rooms;

/// <summary>The room's name, lying on its floor.</summary>
public sealed class RoomName : Component
{
    public PlanText? m_Name;

    protected override void Awake()
    {
        if (m_Name is null)
        {
            Log.Error("Text component is not assigned");
        }
    }

    public new string Name() => m_Name?.Text ?? "";

    /// <summary>Shows the name, laid out right to left when the preferred language reads that way.</summary>
    public void SetName(string name)
    {
        if (m_Name is null)
        {
            return;
        }

        m_Name.Text = name;
        var language = SettingManager.Instance?.PreferenceLanguage() ?? 0;
        m_Name.RightToLeft = LanguageHelper.RTLLanguages.Contains(language);
    }
}
