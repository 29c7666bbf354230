namespace Engine.Rendering;

/// <summary>Drawing order of materials: lower first. From <see cref="TransparentStart"/> on, draws go back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int TransparentStart = 2501;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    public static bool IsTransparent(int queue) => queue >= TransparentStart;
}
