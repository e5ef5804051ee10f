namespace Halvora.Desktop;

/// <summary>The storage folder cannot be made or used; the message is one plain line for the user.</summary>
public sealed class StorageFolderException(string message) : Exception(message);
