/*
 * Passes text to and from SDL's clipboard, turning null into an empty string both ways.
 */
using Halvora.Engine.Hosting;
using static SDL.SDL3;

namespace Halvora.Desktop.Services;

/// <summary>The system's copy buffer through SDL.</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_GetClipboardText() ?? "";

    public void SetText(string text) => SDL_SetClipboardText(text ?? "");
}
