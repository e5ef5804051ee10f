using Halvora.Engine.Scenes;

namespace Halvora.UI.Input;

/// <summary>Reads the system's copy buffer.</summary>
public static class ClipboardHelper
{
    /// <summary>The text in the copy buffer; empty when there is none or no World runs.</summary>
    public static string GetClipboardContent() => World.Current?.Host.Clipboard.GetText() ?? "";
}
