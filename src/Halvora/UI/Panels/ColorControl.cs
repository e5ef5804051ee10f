using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Controls;
using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's colour picker for lights with colour control: shows the light's colour and sends hue and saturation when the user picks one.</summary>
public sealed partial class ColorControl : PanelWidget
{
    internal ColorPicker? m_ColorPicker;
    internal Label? m_Value;

    // The colour text the device had when our last colour was accepted. The cloud answers a hue and saturation command without
    // a new colour text, so until the device reports a different text the picker keeps the colour the user chose.
    private string? m_TextWhenSent;

    /// <summary>Sends the picker's colour; bound to the picker's end of drag.</summary>
    public void OnFinishSliding()
    {
        if (m_ColorPicker is not null)
        {
            SetDeviceColor(m_ColorPicker.CurrentColor);
        }
    }

    /// <summary>Sends a preset swatch's colour.</summary>
    public void OnPresetSelected(Color preset) => SetDeviceColor(preset);

    /// <summary>The command step: the colour's hue and saturation as whole percentages, halves to even; value and alpha are not sent.</summary>
    public void SetDeviceColor(Color color)
    {
        if (m_DeviceEntity is not { } entity)
        {
            return;
        }

        if (!entity.CanChangeColor())
        {
            Log.Warning("Somethings wrong. Device " + entity.DeviceTypeName() + " doesnt support color control");
            return;
        }

        var (hue, saturation) = ToCommand(color);
        var before = entity.GetColor();
        Send($"set colour (hue {hue}, saturation {saturation})", async e =>
        {
            var ok = await e.SetColor(hue, saturation);
            if (ok)
            {
                m_TextWhenSent = before;
            }

            return ok;
        });
    }

    /// <summary>Hue and saturation on the command's scale of 0 to 100.</summary>
    public static (int Hue, int Saturation) ToCommand(Color color)
    {
        var hsv = ColorPickerHsv.FromColor(color);
        return ((int)Math.Round(hsv.H * 100.0, MidpointRounding.ToEven), (int)Math.Round(hsv.S * 100.0, MidpointRounding.ToEven));
    }

    protected override void CheckReferences() => Require(m_ColorPicker, "Color Picker is not assigned for DeviceAdvanceControlPanel");

    protected override void AttachHandlers()
    {
        if (m_ColorPicker is not null)
        {
            m_ColorPicker.DragEnded += _ => OnFinishSliding();
            m_ColorPicker.PresetSelected += OnPresetSelected;
        }
    }

    /// <summary>No colour text leaves the picker as it is; a text that is not six hexadecimal digits is unreadable.</summary>
    protected override void Refresh(IDeviceEntity entity)
    {
        var text = entity.GetColor();
        if (text is null)
        {
            SetText(NotAvailable);
            return;
        }

        if (m_TextWhenSent is not null && text == m_TextWhenSent)
        {
            return;
        }

        m_TextWhenSent = null;
        var trimmed = text.TrimStart('#');
        var color = ColorTool.HexToColor(trimmed.Length > 6 ? trimmed[..6] : trimmed);

        // The device reports hue and saturation at full brightness; a picker already on that hue and saturation stays where the user left it.
        if (m_ColorPicker is { } picker && ToCommand(picker.CurrentColor) != ToCommand(color))
        {
            picker.SetColorWithoutNotify(color);
        }

        SetText("#" + color.ToHex());
    }

    protected override void ShowUnreadable() => SetText(NotAvailable);

    private void SetText(string text)
    {
        if (m_Value is not null)
        {
            m_Value.Text = text;
        }
    }
}
