namespace Engine.Desktop;

/// <summary>Where the window sits and how big it is when windowed (screen coordinates), and whether it is fullscreen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
