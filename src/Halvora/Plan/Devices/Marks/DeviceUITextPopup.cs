using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Plan.Devices;

/// <summary>A text mark over a device, such as its temperature; the text may hold bold mark-up.</summary>
public sealed class DeviceUITextPopup : DeviceUIPopup
{
    private string m_Message = "";

    public string Message
    {
        get => m_Message;
        set
        {
            m_Message = value;
            (Body as Label)?.Text = value;
        }
    }

    protected override float BodyHalfHeight => 14;

    protected override Element BuildBody() => new Label(m_Message, name: "TextMark")
    {
        Color = SKColors.White,
        Background = Ground,
        Padding = new Thickness(8, 4, 8, 4),
        CornerRadius = 8,
        Wrap = false,
    };
}
