using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Screens;

/// <summary>Shows the app's version in a label, as "Version v" and the version string.</summary>
public sealed class HalvoraVersion : Component
{
    private readonly Label? m_Version;

    public Label? Version { get => m_Version; init => m_Version = value; }

    protected override void Start()
    {
        if (References.Check(m_Version, "Version"))
        {
            m_Version!.Text = "Version v" + World.Host.Platform.AppVersion;
        }
    }
}
