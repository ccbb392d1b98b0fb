namespace Voltway.Raylib;

/// <summary>The window could not be opened, usually because there is no display.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
