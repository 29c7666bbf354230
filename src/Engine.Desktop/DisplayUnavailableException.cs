namespace Engine.Desktop;

/// <summary>No display to open a window on.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
