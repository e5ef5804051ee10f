using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels.Room;

/// <summary>The room panel's lights row: two buttons that switch every light of the room on or off, one after the other.</summary>
public sealed partial class RoomLightControl : Component
{
    internal Button? m_TurnOffButton;
    internal Button? m_TurnOnButton;
    internal Element? m_LoadingAnim;
    internal Element? m_TurnOffSlot;
    internal Element? m_TurnOnSlot;
    private List<IDeviceEntity?> m_Devices = [];
    private int m_Running;

    /// <summary>The lights' entities in the room's order; an entry is empty for a light not bound to a device.</summary>
    public IReadOnlyList<IDeviceEntity?> Devices => m_Devices;

    /// <summary>The last run started by a press; completed at rest.</summary>
    public Task LastRun { get; private set; } = Task.CompletedTask;

    public bool IsLoading => m_LoadingAnim?.IsVisible == true;

    /// <summary>The element the loading mark stands in, which is the pressed button's place.</summary>
    public Element? LoadingOver => m_LoadingAnim?.Parent;

    /// <summary>Called after each light's command, to redraw that light (and so its room) from what its entity holds.</summary>
    internal Action<IDeviceEntity>? m_Refresh;

    public void Bind(List<IDeviceEntity?> devices) => m_Devices = devices;

    public void TurnOnButtonClickHandler() => LastRun = SwitchAll(on: true, m_TurnOnSlot);

    public void TurnOffButtonClickHandler() => LastRun = SwitchAll(on: false, m_TurnOffSlot);

    protected override void Awake()
    {
        if (References.Require(m_TurnOffButton, "TurnOff Button is not assigned"))
        {
            m_TurnOffButton!.Click += _ => TurnOffButtonClickHandler();
        }

        if (References.Require(m_TurnOnButton, "TurnOn Button is not assigned"))
        {
            m_TurnOnButton!.Click += _ => TurnOnButtonClickHandler();
        }

        if (References.Require(m_LoadingAnim, "Loading animation is not assigned", LogLevel.Info))
        {
            m_LoadingAnim!.IsVisible = false;
        }
    }

    /// <summary>Switches the lights bound when the run started, each awaited before the next; a light that refuses or fails does not stop the others.</summary>
    private async Task SwitchAll(bool on, Element? over)
    {
        var devices = m_Devices.ToList();
        m_Running++;
        if (m_LoadingAnim is { } loading && over is not null)
        {
            loading.Parent?.Remove(loading);
            over.Add(loading);
            loading.IsVisible = true;
        }

        foreach (var entity in devices)
        {
            if (entity is not null)
            {
                await Switch(entity, on);
            }
        }

        m_Running--;
        m_LoadingAnim?.IsVisible = m_Running > 0;
    }

    /// <summary>One light's command; its answer is only logged, never shown. Either way the light and its room are redrawn at
    /// once from what the entity now holds, so the plan does not wait for a realtime message or the next poll.</summary>
    private async Task Switch(IDeviceEntity entity, bool on)
    {
        try
        {
            var (success, message) = on ? await entity.TurnOn() : await entity.TurnOff();
            // Drawn from the entity either way: a success shows the new state at once, a refusal the state it kept.
            Refresh(entity);
            if (!success)
            {
                Log.Warning($"{entity.DeviceLabel()} did not switch {(on ? "on" : "off")}: {message ?? "refused"}");
            }
        }
        catch (Exception e)
        {
            // An error (no network, a time-out) is a failed command like any other: the run goes on with the next light.
            Log.Error($"Failed to switch {entity.DeviceLabel()} {(on ? "on" : "off")}: {e.Message}");
        }

        Refresh(entity);
    }

    private void Refresh(IDeviceEntity entity)
    {
        try
        {
            m_Refresh?.Invoke(entity);
        }
        catch (Exception e)
        {
            Log.Error("Failed to redraw " + entity.DeviceLabel() + ": " + e.Message);
        }
    }
}
