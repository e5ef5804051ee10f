namespace Halvora.Desktop.Window;

/// <summary>The window could not be opened; the message is one plain line for the user.</summary>
public sealed class WindowOpenException(string message) : Exception(message);
