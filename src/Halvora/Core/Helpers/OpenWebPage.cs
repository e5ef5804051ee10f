using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;

namespace Halvora.Core.Helpers;

/// <summary>A button action that opens a web page in the system's browser.</summary>
public sealed class OpenWebPage : Component
{
    /// <summary>The page to open; set by the builder.</summary>
    public string? m_PageURL { get; set; }

    public void OpenPage()
    {
        if (string.IsNullOrEmpty(m_PageURL))
        {
            Log.Warning("Page URL is empty. Skip.");
            return;
        }

        World.Host.Links.Open(m_PageURL);
    }
}
