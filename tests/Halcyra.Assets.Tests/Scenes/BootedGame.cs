using AppCore.Boot;
using AppCore.Scenes;
using Engine.Hosting;
using Halcyra.Assets.Scenes;
using Halcyra.Services;

namespace Halcyra.Assets.Tests.Scenes;

/// <summary>The game booted as the executable boots it: the first scene, its services, then the built game scene.</summary>
internal static class BootedGame
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static string LevelsFolder => Path.Combine(Content, "levels");

    public static HeadlessRunner Start(string? levelsFolder = null)
    {
        var runner = new HeadlessRunner();
        ServicesContent.Register(runner.World, Content);
        AppCoreContent.Register(runner.World.Resources, Content);
        GameScene.RegisterLevels(runner.World.Resources, levelsFolder ?? LevelsFolder);
        AppScenes.RegisterInitScene(runner.World.Scenes);
        runner.World.Scenes.Register(GameScene.Name, GameScene.Build);
        runner.World.Scenes.Load(nameof(SceneName.InitScene));
        return runner;
    }
}
