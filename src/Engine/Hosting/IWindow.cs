namespace Engine.Hosting;

public interface IWindow
{
    /// <summary>The drawable size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
