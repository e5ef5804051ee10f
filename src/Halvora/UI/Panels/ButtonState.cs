using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The last event word of a button device, as reported.</summary>
public sealed class ButtonState : ReadingWidget
{
    protected override string TextMissing => "Button State Text is not assigned for ButtonState";

    protected override string? Read(IDeviceEntity entity) => entity.GetButtonState();
}
