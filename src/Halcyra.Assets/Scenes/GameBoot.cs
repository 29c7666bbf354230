using AppCore.Boot;
using AppCore.Scenes;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Screens;
using Halcyra.Assets.Skins;
using Halcyra.Services;
using Halcyra.Services.Desktop;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// Starts the game on a world the way the executable does: the services and framework content from the
/// content folder, the level files, then the first scene, which changes to the game scene once booted.
/// Tests and benchmarks boot through here too, so they run the game as players get it.
/// </summary>
public static class GameBoot
{
    public static void Start(World world, string contentFolder, string? levelsFolder = null)
    {
        // The services go first: the settings record names their start-up template when it is first read.
        ServicesContent.Register(world, contentFolder);
        world.GetSystem<LocalRewardedBreaks>().CardFactory = RewardedBreakCardView.Build;
        AppCoreContent.Register(world.Resources, contentFolder);
        var levels = levelsFolder ?? Path.Combine(contentFolder, "levels");
        world.GetSystem<LevelWatch>().Folder = levels;
        GameScene.RegisterLevels(world.Resources, levels);
        OutfitTemplates.Register(world.Resources);
        AppScenes.RegisterInitScene(world.Scenes);
        world.Scenes.Register(GameScene.Name, _ => GameScene.Build());
        world.Scenes.Load(nameof(SceneName.InitScene));
    }
}
