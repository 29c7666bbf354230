using Engine.Hosting;
using Halcyra.Assets.Scenes;

namespace Halcyra.Assets.Tests.Scenes;

/// <summary>The game booted as the executable boots it: the first scene, its services, then the built game scene.</summary>
internal static class BootedGame
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static string LevelsFolder => Path.Combine(Content, "levels");

    public static HeadlessRunner Start(string? levelsFolder = null)
    {
        var runner = new HeadlessRunner();
        GameBoot.Start(runner.World, Content, levelsFolder);
        return runner;
    }
}
