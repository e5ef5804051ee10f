using Halvora.Engine.Rendering;
using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>A lamp: lit or dark by its switch, and its light takes the colour the lamp reports.</summary>
public sealed class LightDevice : Device
{
    public LightDevice() => IconPath = "Light01";

    protected override void UpdateKindUI(IDeviceEntity entity)
    {
        if (entity.CanChangeColor() && entity.GetColor() is { } text && ParseColor(text) is { } color)
        {
            m_Object?.SetLightColor(color);
        }
    }

    /// <summary>The colour of a hex text such as "#FF8000" (leading "#" signs dropped, the first six digits read); null when it cannot be read.</summary>
    public static Color? ParseColor(string text)
    {
        var hex = text.TrimStart('#');
        return hex.Length >= 6 && Color.TryParseHex(hex[..6], out var color) ? color : null;
    }
}
