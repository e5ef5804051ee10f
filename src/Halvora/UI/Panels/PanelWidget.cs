using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Layout;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>Shared part of the device control panel's widgets: the bound entity, a refresh that keeps a failed read to its own widget, and the command step.</summary>
public abstract class PanelWidget : Component
{
    /// <summary>What a widget shows for a value the device has not reported or that cannot be read.</summary>
    public const string NotAvailable = "N/a";

    private int m_InFlight;

    /// <summary>The widget's card in the panel: shown and hidden with the widget's scene object. Set by the builder.</summary>
    internal Element? m_Card;

    /// <summary>The bound entity, null until the first binding; not owned.</summary>
    public IDeviceEntity? m_DeviceEntity { get; private set; }

    /// <summary>The last command step started, for whoever wants to await its end.</summary>
    public Task LastCommand { get; private set; } = Task.CompletedTask;

    /// <summary>Whether a command of this widget is still on its way.</summary>
    public bool IsBusy => m_InFlight > 0;

    /// <summary>Whether the panel shows this widget: its scene object is active.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Stores the entity, lets the widget prepare for it, then refreshes.</summary>
    public void Bind(IDeviceEntity entity)
    {
        m_DeviceEntity = entity;
        try
        {
            OnBound(entity);
        }
        catch (Exception e)
        {
            Log.Error($"Failed to bind {GetType().Name} to device {entity.DeviceLabel()}: {e.Message}");
        }

        UpdateUI();
    }

    /// <summary>Writes the entity's state into the controls without raising their events; a read that fails shows "N/a" on this widget only.</summary>
    public void UpdateUI()
    {
        if (m_DeviceEntity is not { } entity)
        {
            return;
        }

        try
        {
            Refresh(entity);
        }
        catch (Exception e)
        {
            Log.Error($"Failed to read the state of {GetType().Name} for device {entity.DeviceLabel()}: {e.Message}");
            ShowUnreadable();
        }
    }

    internal void SetShown(bool shown)
    {
        SceneObject.SetActive(shown);
        if (m_Card is not null)
        {
            m_Card.IsVisible = shown;
        }
    }

    protected override void Awake()
    {
        CheckReferences();
        AttachHandlers();
    }

    /// <summary>Logs each missing control with the widget's own message.</summary>
    protected abstract void CheckReferences();

    protected virtual void AttachHandlers()
    {
    }

    protected virtual void OnBound(IDeviceEntity entity)
    {
    }

    protected abstract void Refresh(IDeviceEntity entity);

    /// <summary>Shows that the state cannot be read, leaving the controls where they are.</summary>
    protected abstract void ShowUnreadable();

    protected static void Require(object? reference, string message)
    {
        if (reference is null)
        {
            Log.Error(message);
        }
    }

    /// <summary>Starts the command step: sends to the entity bound now, waits, then refreshes the whole panel from the entity.</summary>
    /// <remarks>
    /// An error (no network, time-out) counts as a failed command: it is logged and the panel still refreshes, so no control
    /// is left showing a state the device does not have. The boolean result is not shown.
    /// </remarks>
    protected void Send(string what, Func<IDeviceEntity, Task<bool>> command)
    {
        if (m_DeviceEntity is { } entity)
        {
            LastCommand = Run(entity, what, command);
        }
    }

    /// <summary>Runs after the command answered true, before the panel refreshes.</summary>
    protected virtual void OnSucceeded(IDeviceEntity entity)
    {
    }

    private async Task Run(IDeviceEntity entity, string what, Func<IDeviceEntity, Task<bool>> command)
    {
        m_InFlight++;
        try
        {
            if (await command(entity))
            {
                OnSucceeded(entity);
            }
        }
        catch (Exception e)
        {
            Log.Error($"Failed to {what} of device {entity.DeviceLabel()}: {e.Message}");
        }
        finally
        {
            m_InFlight--;
        }

        Singleton<DeviceControlPanel>.Instance?.UpdateUI();
    }
}
