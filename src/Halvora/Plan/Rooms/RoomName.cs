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

    /// <summary>Whether the name is laid out right to left, by the preferred language at the last rebuild.</summary>
    public bool IsRightToLeft { get; private set; }

    protected override void Awake()
    {
        if (m_Name is null)
        {
            Log.Error("Text component is not assigned");
        }
    }

    public new string Name() => m_Name?.Text ?? "";

    public void SetName(string name)
    {
        if (m_Name is null)
        {
            return;
        }

        m_Name.Text = name;
        var language = SettingManager.Instance?.PreferenceLanguage() ?? 0;
        IsRightToLeft = LanguageHelper.RTLLanguages.Contains(language);
    }
}
