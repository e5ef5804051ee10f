/*
 * Treats a valve as an on/off device in which on means open, both when its state is read and when
 * a new one is sent.
 */
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's open/close toggle of a water or gas valve.</summary>
public sealed class ValveControl : OnOffWidget
{
    protected override string ToggleMissing => "ValveToggle is not assigned";

    protected override string TextMissing => "Valve's StateText is not assigned";

    /// <summary>
    /// A state that is neither Open nor Closed gives no position, only NotAvailable; keep this
    /// mapping in step with Write.
    /// </summary>
    protected override (bool? IsOn, string Word) Read(IDeviceEntity entity) => entity.GetValveState() switch
    {
        ValveState.Open => (true, nameof(ValveState.Open)),
        ValveState.Closed => (false, nameof(ValveState.Closed)),
        _ => (null, NotAvailable),
    };

    protected override Task<bool> Write(IDeviceEntity entity, bool on) => entity.SetValveState(on ? ValveState.Open : ValveState.Closed);
}
