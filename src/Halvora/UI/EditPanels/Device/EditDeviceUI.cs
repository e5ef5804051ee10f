using Halvora.Core.Files;
using Halvora.Core.Helpers;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.Platform.Model;
using Halvora.UI.Popups;
using Device = Halvora.Plan.Devices.Device;

namespace Halvora.UI.EditPanels;

/// <summary>A placed device's own options: its label and name as the account holds them, the temperature label, the idle sensor state and the sensor's picture.</summary>
/// <remarks>The label and name are shown only. The picture is set on the device as soon as it is chosen; the two switches only on Save.</remarks>
public sealed partial class EditDeviceUI : Component
{
    public const string NotAvailable = "N/a";
    public const string PictureDialogTitle = "Select Image File";

    /// <summary>The device types that get the sensor options, matched exactly.</summary>
    public static readonly IReadOnlySet<string> SensorTypes = new HashSet<string>(StringComparer.Ordinal) { "MotionSensor", "PresenceSensor", "ContactSensor", "LeakSensor", "SmokeDetector" };

    /// <summary>The picture files the sensor picture accepts.</summary>
    /// <summary>What the file dialog's one filter, "Images", offers.</summary>
    public static readonly IReadOnlyList<string> DialogExtensions = [".jpg", ".png"];

    public static readonly IReadOnlySet<string> PictureExtensions = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { ".jpg", ".jpeg", ".png" };

    private readonly View? m_UIView;
    private readonly TextField? m_DeviceLabel;
    private readonly TextField? m_DeviceName;
    private readonly Toggle? m_ShowTemperature;
    private readonly Toggle? m_ShowSensorState;
    private readonly Button? m_CustomPopupIcon;
    private readonly Button? m_CancelButton;
    private readonly Button? m_SaveButton;
    private IDeviceEntity? m_DeviceEntity;
    private Device? m_Device;

    public View? View { get => m_UIView; init => m_UIView = value; }

    public TextField? DeviceLabel { get => m_DeviceLabel; init => m_DeviceLabel = value; }

    public TextField? DeviceName { get => m_DeviceName; init => m_DeviceName = value; }

    public Toggle? ShowTemperature { get => m_ShowTemperature; init => m_ShowTemperature = value; }

    public Toggle? ShowSensorState { get => m_ShowSensorState; init => m_ShowSensorState = value; }

    public Button? CustomPopupIcon { get => m_CustomPopupIcon; init => m_CustomPopupIcon = value; }

    public Button? CancelButton { get => m_CancelButton; init => m_CancelButton = value; }

    public Button? SaveButton { get => m_SaveButton; init => m_SaveButton = value; }

    public IDeviceEntity? BoundEntity => m_DeviceEntity;

    public Device? BoundDevice => m_Device;

    public bool IsOpen => m_UIView is { IsShown: true, IsVisible: true };

    /// <summary>The last picture choice started from the panel, for whoever wants to await its end.</summary>
    public Task LastPick { get; private set; } = Task.CompletedTask;

    public void Show() => m_UIView?.Show();

    public void Hide() => m_UIView?.Hide();

    public void Bind(IDeviceEntity entity, Device device)
    {
        m_DeviceEntity = entity;
        m_Device = device;
        var rtl = LanguageHelper.RTLLanguages.Contains(SettingManager.Instance?.PreferenceLanguage() ?? -1);
        SetField(m_DeviceLabel, entity.DeviceLabel() ?? "", rtl);
        SetField(m_DeviceName, entity.DeviceName() ?? "", rtl);
        var sensor = IsSensor(entity);
        if (m_ShowTemperature is { } temperature)
        {
            temperature.SetIsOnWithoutNotify(device.ShowTemperature);
            temperature.IsEnabled = CanMeasureTemperature(entity);
        }

        if (m_ShowSensorState is { } state)
        {
            state.SetIsOnWithoutNotify(device.ShowSensorState);
            state.IsEnabled = sensor;
        }

        m_CustomPopupIcon?.IsEnabled = sensor;
    }

    public void Unbind()
    {
        m_DeviceEntity = null;
        m_Device = null;
        SetField(m_DeviceLabel, NotAvailable, false);
        SetField(m_DeviceName, NotAvailable, false);
    }

    /// <summary>Asks for a picture for the sensor's popup in the desktop's file dialog; the chosen file is copied into the data folder at once.</summary>
    /// <remarks>Only where the system has no dialog to show is the path typed instead.</remarks>
    public void CustomPopupIconClickHandler()
    {
        try
        {
            if (World.Host.FileDialog is { } dialog)
            {
                LastPick = PickAndProcess(dialog);
                return;
            }

            AskForTypedPicture();
        }
        catch (Exception e)
        {
            Log.Error("Failed to load custom sensor image with error: " + e.Message);
        }
    }

    /// <summary>Copies the picture into the data folder under the device's id and gives the device its file name; no path clears the picture.</summary>
    public void ProcessCustomPopupIcon(string? filePath)
    {
        if (m_Device is not { } device)
        {
            return;
        }

        var stored = string.IsNullOrEmpty(filePath) ? filePath : FileHelper.CopyToPersistentDataPath(filePath, device.DeviceID);
        device.CustomPopupIcon = FileHelper.ExtractFileName(stored) ?? "";
    }

    /// <summary>Applies the options to the device and writes its record; a piece still being placed, without an id yet, is written when its placement is saved.</summary>
    public void SaveButtonClickedHandler()
    {
        if (m_Device is { } device)
        {
            device.ShowTemperature = m_ShowTemperature?.IsOn ?? device.ShowTemperature;
            device.ShowSensorState = m_ShowSensorState?.IsOn ?? device.ShowSensorState;
            device.SaveData();
            device.Initialize();
        }

        Unbind();
        Hide();
    }

    public void CancelButtonClickedHandler()
    {
        Unbind();
        Hide();
    }

    /// <summary>Whether the entity gets the sensor options: its device type is one of the five, letter case included.</summary>
    public static bool IsSensor(IDeviceEntity entity)
    {
        try
        {
            return entity.DeviceType() is { } type && SensorTypes.Contains(type);
        }
        catch (Exception e)
        {
            Log.Error("Failed to read the device type for the device options: " + e.Message);
            return false;
        }
    }

    protected override void Awake()
    {
        Require(m_DeviceLabel, "DeviceLabel field is not assigned");
        Require(m_DeviceName, "DeviceName field is not assigned");
        Require(m_ShowTemperature, "ShowTemperature field is not assigned");
        Require(m_ShowSensorState, "ShowSensorState field is not assigned");
        Require(m_CustomPopupIcon, "CustomPopupIconButton field is not assigned");
        Require(m_CancelButton, "CancelButton is not assigned");
        Require(m_SaveButton, "SaveButton is not assigned");
        Require(m_UIView, "Cannot get UIView component");
        m_CustomPopupIcon?.SetClickAction(CustomPopupIconClickHandler);
        m_CancelButton?.SetClickAction(CancelButtonClickedHandler);
        m_SaveButton?.SetClickAction(SaveButtonClickedHandler);
        m_UIView?.SetShownImmediately(false);
    }

    private async Task PickAndProcess(IFileDialog dialog)
    {
        try
        {
            var (outcome, path) = await dialog.OpenFile(PictureDialogTitle, "Load", "Images", DialogExtensions);
            switch (outcome)
            {
                case FileDialogOutcome.Chosen:
                    ProcessCustomPopupIcon(path);
                    break;
                case FileDialogOutcome.Unavailable:
                    AskForTypedPicture();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error("Failed to load custom sensor image with error: " + e.Message);
        }
    }

    private void AskForTypedPicture() =>
        PopupManager.Instance?.ShowEditPopup(
            PictureDialogTitle,
            "Cancel",
            "Load",
            null,
            values => ProcessTypedPicture(values.FirstOrDefault()),
            [new EditPopupItem("Picture file (.jpg or .png)", "", 0, false)]);

    /// <summary>A typed path stands for a file chosen in a dialog that offers only pictures: anything else is refused, and the picture stays.</summary>
    private void ProcessTypedPicture(string? typed)
    {
        var path = typed?.Trim().Trim('"');
        if (!string.IsNullOrEmpty(path) && !PictureExtensions.Contains(Path.GetExtension(path)))
        {
            PopupManager.Instance?.ShowFloatPopup("Choose a .jpg or .png picture.");
            return;
        }

        ProcessCustomPopupIcon(path);
    }

    private static bool CanMeasureTemperature(IDeviceEntity entity)
    {
        try
        {
            return entity.CanMeasureTemperature();
        }
        catch (Exception e)
        {
            Log.Error("Failed to test the temperature of the device for the device options: " + e.Message);
            return false;
        }
    }

    private static void SetField(TextField? field, string text, bool rightToLeft)
    {
        if (field is not null)
        {
            field.Text = text;
            field.RightToLeft = rightToLeft;
        }
    }

    private static void Require(object? reference, string message)
    {
        if (reference is null)
        {
            Log.Error(message);
        }
    }
}
