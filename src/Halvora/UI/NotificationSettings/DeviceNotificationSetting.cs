/*
 * Holds the controls of one device's row and the few setters that change them. The constructor
 * builds the whole row once, Bind ties it to a device, and the status, capabilities and spinner
 * are then driven from outside. The row loads and saves nothing itself and sets no click action on
 * its Button.
 */
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Platform.Model;
using Halvora.UI.Account;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.NotificationSettings;

/// <summary>One device's row in the notification list: its label, "Enabled" when any of its capabilities is notified, and a spinner while its choices load or save.</summary>
public sealed class DeviceNotificationSetting
{
    public const string EnabledText = "Enabled";

    private readonly Label m_DeviceLabel;
    private readonly Label m_Capabilities;
    private readonly Label m_Status;

    public DeviceNotificationSetting()
    {
        m_DeviceLabel = new Label("", TypeSize.Body, "DeviceNotificationLabel") { Width = SizeSpec.Fill, Wrap = false, Markup = false, VerticalAlign = Align.Center };
        // Starts hidden because it has no text yet; SetCapabilities reveals it.
        m_Capabilities = new Label("", TypeSize.Caption) { Color = T.Muted, Wrap = false, Markup = false, IsVisible = false };
        m_Status = new Label("", TypeSize.Caption, "DeviceNotificationStatus") { Color = T.Accent, Wrap = false, Markup = false, VerticalAlign = Align.Center };
        Busy = new BusyIndicator("DeviceNotificationBusy");
        // The height is fixed at one touch target, so showing or hiding the capabilities line does
        // not change the height of the row.
        Button = new Button(style: ButtonStyle.Plain, name: "DeviceNotificationRow") { Width = SizeSpec.Fill, Height = SizeSpec.Fixed(T.TouchTarget), ContentAlign = Align.Start };
        Button.Add(new Row { Spacing = T.Step, Width = SizeSpec.Fill }.AddRange(
            new Image("bell") { Tint = T.Accent, Width = SizeSpec.Fixed(T.IconSize * 0.75f), Height = SizeSpec.Fixed(T.IconSize * 0.75f), VerticalAlign = Align.Center },
            new Column { Width = SizeSpec.Fill, VerticalAlign = Align.Center }.AddRange(m_DeviceLabel, m_Capabilities),
            Busy,
            m_Status,
            new Image("chevron-right") { Tint = T.Muted, Width = SizeSpec.Fixed(T.IconSize * 0.75f), Height = SizeSpec.Fixed(T.IconSize * 0.75f), VerticalAlign = Align.Center }));
    }

    /// <summary>The row's element, placed in the screen's list.</summary>
    public Button Button { get; }

    /// <summary>
    /// Nothing in this class starts or stops the spinner; whoever loads or saves the choices does.
    /// </summary>
    public BusyIndicator Busy { get; }

    /// <summary>
    /// Null until Bind is called.
    /// </summary>
    public IDeviceEntity? Device { get; private set; }

    public string Status => m_Status.Text;

    /// <summary>
    /// Replaces only the device and its label, a missing label becoming empty text. Status,
    /// capabilities and spinner keep their previous values, so a row bound to another device needs
    /// those set again.
    /// </summary>
    public void Bind(IDeviceEntity device)
    {
        Device = device;
        m_DeviceLabel.Text = device.DeviceLabel() ?? "";
    }

    /// <summary>
    /// Independent of SetCapabilities: the caller works out whether anything is notified and must
    /// keep the two in step.
    /// </summary>
    public void SetStatus(bool isEnabled) => m_Status.Text = isEnabled ? EnabledText : "";

    /// <summary>
    /// Changes the shown text only; the bound device keeps its own label.
    /// </summary>
    public void SetLabel(string label) => m_DeviceLabel.Text = label;

    public void SetCapabilities(IEnumerable<string> capabilities)
    {
        m_Capabilities.Text = string.Concat(capabilities.Select(c => c + ", "));
        // Visibility follows the joined text: an empty sequence gives no characters and hides the
        // line, and a later call with names shows it again.
        m_Capabilities.IsVisible = m_Capabilities.Text.Length > 0;
    }
}
