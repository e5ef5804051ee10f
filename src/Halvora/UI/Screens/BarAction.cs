namespace Halvora.UI.Screens;

/// <summary>The buttons of the main screen's bars that other parts of the app give an action.</summary>
public enum BarAction
{
    Home,
    Scenes,
    Add,
    Floors,
    Connect,
    Notifications,
    Menu,
}
