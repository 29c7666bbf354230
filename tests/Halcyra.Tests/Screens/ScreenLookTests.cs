/*
 * Renders the lose screen, the start page counters and the gameplay HUD without a window and
 * checks that the expected sprites are drawn. Each test builds its views on a new canvas, steps to
 * the moment worth seeing and calls Draw, which saves a picture in the temp folder and returns the
 * textures used. The assertions cover those textures and the error log, so layout and colours have
 * to be judged from the picture.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using Halcyra.Assets.Screens;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Screens;

namespace Halcyra.Tests.Screens;

/// <summary>Draws the built views as the player sees them and writes them out to look at.</summary>
public class ScreenLookTests
{
    /// <summary>
    /// The runner, the overlay and the picture all take this size. If one differed, the quads would
    /// no longer fit the image.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void Lose_screen_draws_its_banner_hint_and_restart_button_once_the_intro_has_played()
    {
        using var runner = new HeadlessRunner(width: Width, height: Height);
        var canvas = UiObjects.CreateCanvas("Canvas");
        var screen = LoseScreenView.Build(canvas.Transform);
        screen.SceneObject.SetActive(true);
        // 150 frames are 2.5 s at 60 a second, well after the banner, hint and title have
        // appeared.
        runner.Step(150);

        var textures = Draw(runner, "halcyra-lose-screen.png");

        Assert.Contains(ScreenSprites.Shared.Restart.Texture, textures);
        Assert.Contains(ScreenSprites.Shared.Burst.Texture, textures);
        Assert.False(runner.Log.Contains(LogLevel.Error, ""));
    }

    [Fact]
    public void Start_page_counters_draw_with_a_reward_badge_on_its_way_to_the_angelic_one()
    {
        using var runner = new HeadlessRunner(width: Width, height: Height);
        var canvas = UiObjects.CreateCanvas("Canvas");
        var angel = MoneyPanelView.BuildAngelMoney(canvas.Transform);
        var daemon = MoneyPanelView.BuildDaemonMoney(canvas.Transform);
        var coins = CoinAnimationView.Build(canvas.Transform, angel, daemon);
        angel.SetMoneyCounter(1250, false);
        daemon.SetMoneyCounter(840, false);
        // Full scale gives the reward badge a visible size in the picture.
        coins._rectTransform!.Scale = System.Numerics.Vector2.One;
        coins.Collect(CoinTypes.AngelCoin, 120);
        // Half a second at 60 frames a second, chosen to catch the badge in flight before it
        // reaches the angelic counter.
        runner.Step(30);

        var textures = Draw(runner, "halcyra-counters.png");

        Assert.Contains(UiKit.Sprites.AngelCoin.Texture, textures);
        Assert.Contains(UiKit.Sprites.DevilCoin.Texture, textures);
        Assert.False(runner.Log.Contains(LogLevel.Error, ""));
    }

    [Fact]
    public void Gameplay_hud_draws_the_progress_bar_and_the_level_money()
    {
        using var runner = new HeadlessRunner(width: Width, height: Height);
        var canvas = UiObjects.CreateCanvas("Canvas");
        var level = MoneyPanelView.BuildLevelMoney(canvas.Transform);
        var bar = ProgressBarView.Build(canvas.Transform);
        level.SetMoneyCounter(36, false);
        bar.CurrentLevel = 3;
        // A value above zero gives the fill sprite something to cover, which the texture check
        // below relies on.
        bar.SetValue(0.45f, 0f);
        runner.Step();

        var textures = Draw(runner, "halcyra-hud.png");

        Assert.Contains(ScreenSprites.Shared.BarFill.Texture, textures);
        Assert.Contains(UiKit.Sprites.Gem.Texture, textures);
        Assert.False(runner.Log.Contains(LogLevel.Error, ""));
    }

    /// <summary>
    /// Builds the overlay from the runner's current state, so the caller must have stepped to the
    /// wanted frame first. Repeated textures collapse into one entry, and the set admits null
    /// because a quad's texture may be null.
    /// </summary>
    private static HashSet<Texture?> Draw(HeadlessRunner runner, string fileName)
    {
        var list = new ScreenDrawList();
        runner.World.GetSystem<UiSystem>().BuildOverlay(list, Width, Height);
        // A road-grey ground under a pale sky, roughly the colours behind the screens in the game.
        var image = OverlayPreview.Composite(list, Width, Height, (x, y) =>
        {
            // t is the row's share of the height. Row 480 gives 0.5 and the ground colour (0.75,
            // 0.77, 0.79); rows above 768, where t passes 0.8, get the sky.
            var t = (float)y / Height;
            return t > 0.8f ? (0.62f, 0.85f, 0.96f) : (0.7f + (0.1f * t), 0.72f + (0.1f * t), 0.74f + (0.1f * t));
        });
        OverlayPreview.WritePng(Path.Combine(Path.GetTempPath(), fileName), image, Width, Height);
        var textures = new HashSet<Texture?>();
        foreach (var quad in list.Quads)
        {
            textures.Add(quad.Texture);
        }
        return textures;
    }
}
