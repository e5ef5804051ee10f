using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using static SDL.SDL3;

namespace Halvora.Desktop.Services;

/// <summary>Opens web and mail links with the system's browser or mail program; refuses every other kind of address.</summary>
public sealed class SdlLinkOpener : ILinkOpener
{
    public bool Open(string address)
    {
        if (!LinkPolicy.IsAllowed(address))
        {
            Log.Warning($"Refused to open a link that is no web or mail address: {address}");
            return false;
        }

        if (!SDL_OpenURL(address.Trim()))
        {
            Log.Error($"Failed to open link {address}: {SDL_GetError()}");
            return false;
        }

        return true;
    }
}
