namespace Halvora.UI.FullScreen;

/// <summary>How the password popup ended: the right password, a wrong one, or closed without an answer.</summary>
public enum PasswordAnswer
{
    Right,
    Wrong,
    Cancelled,
}
