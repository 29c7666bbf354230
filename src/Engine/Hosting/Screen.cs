using Engine.Core;

namespace Engine.Hosting;

/// <summary>The running world's screen size in pixels, for game code.</summary>
public static class Screen
{
    public static int Width => World.Current.ScreenWidth;

    public static int Height => World.Current.ScreenHeight;
}
