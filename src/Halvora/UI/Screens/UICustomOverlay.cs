using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Screens;

/// <summary>An invisible pressable area: a press returns to the main screen, then tells its listeners.</summary>
public sealed class UICustomOverlay : Control
{
    public UICustomOverlay(string name = "CustomOverlay")
        : base(name)
    {
    }

    public delegate void OnOverlayClick();

    public event OnOverlayClick? OnClick;

    protected override void OnTap()
    {
        Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
        OnClick?.Invoke();
    }
}
