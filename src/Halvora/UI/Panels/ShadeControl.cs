using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's open and close buttons of a window shade, and its state by name.</summary>
public sealed class ShadeControl : StateButtonsWidget<ShadeState>
{
    protected override string TextMissing => "Shade State Text is not assigned for ShadeControlPanel";

    protected override IReadOnlyList<(ShadeState State, string Message)> ButtonChecks { get; } =
    [
        (ShadeState.Open, "Shade Open Button is not assigned for ShadeControlPanel"),
        (ShadeState.Closed, "Shade Close Button is not assigned for ShadeControlPanel"),
    ];

    /// <summary>For a position slider, should a scene give the shade one: sends the whole position and does not wait.</summary>
    /// <remarks>The cloud's shades take no position, so the entity refuses it; the refusal is logged and nothing else changes.</remarks>
    public async void ShadeSliderValueChangedHandler(float value)
    {
        if (m_DeviceEntity is not { } entity)
        {
            return;
        }

        try
        {
            await entity.SetShadePostion((int)Math.Truncate(value));
        }
        catch (Exception e)
        {
            Log.Error($"Failed to set the shade position of device {entity.DeviceLabel()}: {e.Message}");
        }
    }

    protected override ShadeState Read(IDeviceEntity entity) => entity.GetShadeState();

    protected override Task<bool> Write(IDeviceEntity entity, ShadeState state) => entity.SetShadeState(state);
}
