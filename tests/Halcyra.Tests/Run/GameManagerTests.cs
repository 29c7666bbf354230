/*
 * Exercises the run controller through a headless scene: game states and their pages, stored keys
 * and money, the blending of fog, water and road, the choice of finish, and restarts. Each scene
 * test creates a GameSceneFixture, changes stored data or wiring before Started when start-up must
 * see it, then drives the manager and steps frames. Results are read from the manager's views, the
 * saved data, the render settings, the shared materials and the log. Timed effects are checked by
 * frame counts, so these tests depend on the runner's fixed frame length.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Run.Flight;
using Halcyra.Services;

namespace Halcyra.Tests.Run;

public sealed class GameManagerTests
{
    [Fact]
    public void Scene_start_builds_the_stored_level_and_waits_on_the_start_page()
    {
        using var scene = new GameSceneFixture();
        // The stored level counts from zero while the labels count from one, so 0 is shown as "1".
        scene.Run.Data.Level = 0;

        scene.Started();
        var manager = scene.Manager;

        Assert.Same(manager, GameManager.Instance);
        Assert.Equal(GameState.SwipeToStart, manager.GameState);
        Assert.NotNull(manager.LevelManager!.CurrentLevel);
        Assert.True(manager._swipeToStartPage!.ActiveSelf);
        Assert.False(manager._gameplayPage!.ActiveSelf);
        Assert.All(manager._levelText, label => Assert.Equal("1", label.Value));
    }

    [Fact]
    public void StartGame_swaps_the_start_page_for_the_gameplay_page()
    {
        using var scene = new GameSceneFixture().Started();

        scene.Manager.StartGame();

        Assert.Equal(GameState.Gameplay, scene.Manager.GameState);
        Assert.False(scene.Manager._swipeToStartPage!.ActiveSelf);
        Assert.True(scene.Manager._gameplayPage!.ActiveSelf);
    }

    [Fact]
    public void Writing_the_current_state_runs_no_entry_but_SetGameState_always_does()
    {
        using var scene = new GameSceneFixture().Started();
        var manager = scene.Manager;
        manager.StartGame();
        // Used as a probe: entering Gameplay hides this page, so whether it is still visible tells
        // if the entry code ran.
        manager._swipeToStartPage!.SetActive(true);

        // Assigning the state that is already set leaves the page visible. SetGameState below runs
        // the entry even for the same state.
        manager.GameState = GameState.Gameplay;
        Assert.True(manager._swipeToStartPage.ActiveSelf);

        manager.SetGameState(GameState.Gameplay);
        Assert.False(manager._swipeToStartPage.ActiveSelf);
    }

    /// <summary>
    /// The sums are 2 + 1 = 3, 2 + 0 = 2 and 4 + 1 = 5. Three or more open the chest room, and the
    /// total is stored undiminished, because NextLevel itself spends no keys.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, true)]
    [InlineData(2, 0, 2, false)]
    [InlineData(4, 1, 5, true)]
    public void NextLevel_stores_the_levels_keys_and_a_full_set_opens_the_chest_room_which_alone_spends_them(int stored, int collected, int keysAfter, bool chestOpen)
    {
        using var scene = new GameSceneFixture().Started();
        scene.Run.Data.CollectedKeys = stored;
        for (var i = 0; i < collected; i++)
        {
            // A collected key is held for the level only; NextLevel adds it to the stored count.
            scene.Manager.CollectKey();
        }

        scene.Manager.NextLevel();

        Assert.Equal(1, scene.Run.Data.Level);
        Assert.Equal(keysAfter, scene.Run.Data.CollectedKeys);
        Assert.Equal(chestOpen, scene.Manager._chestScreen!.ActiveSelf);
        Assert.All(scene.Manager._levelText, label => Assert.Equal("2", label.Value));
    }

    [Fact]
    public void Keys_and_money_of_a_restarted_level_are_lost()
    {
        using var scene = new GameSceneFixture().Started();
        scene.Manager.CollectKey();
        scene.Manager.AddMoney(5);
        scene.Manager.AddMoney(3);
        Assert.Equal(8, scene.Manager.MoneyForLevel);

        scene.Manager.RestartLevel();
        // Moving on after the restart is what proves the loss: a key that had survived the restart
        // would be stored here and make the count 1.
        scene.Manager.NextLevel();

        Assert.Equal(0, scene.Manager.MoneyForLevel);
        Assert.Equal(0, scene.Run.Data.CollectedKeys);
    }

    [Fact]
    public void Money_of_a_kind_is_stored_only_when_asked_to()
    {
        using var scene = new GameSceneFixture().Started();
        var manager = scene.Manager;

        // With the second argument false nothing reaches the store. Otherwise the totals below
        // would be 26 and 8 instead of 40 - 15 = 25 and 7.
        manager.AddAngelMoney(1, false, false);
        manager.AddDaemonMoney(1, false, false);
        manager.AddAngelMoney(40, true, true);
        manager.AddAngelMoney(-15, true, true);
        manager.AddDaemonMoney(7, true, true);

        Assert.Equal(25, scene.Run.Data.AngelMoney);
        Assert.Equal(7, scene.Run.Data.DaemonMoney);
        // Money of a kind is kept apart from the level's own sum, which stays at zero.
        Assert.Equal(0, manager.MoneyForLevel);
    }

    [Fact]
    public void The_look_blends_a_small_share_of_the_way_each_frame_and_stops_after_five_seconds()
    {
        using var scene = new GameSceneFixture().Started();
        scene.Manager.ChangeEnvironment(1);

        scene.Run.Runner.Step();
        // Each frame covers this share of the way still left, not of the whole way, so the blend
        // slows down as it nears its target.
        var share = HeadlessPlatform.FrameSeconds * 0.5f;
        AssertClose(Color.Lerp(GameSceneFixture.StartFog, GameSceneFixture.AngelFog, share), scene.Render.FogColor);
        AssertClose(Color.Lerp(GameSceneFixture.StartFog, GameSceneFixture.AngelFog, share), scene.MainCamera.BackgroundColor);
        // The start colour has alpha 0.5, but the blend sets out from alpha 1, so the expected
        // value replaces it.
        AssertClose(Color.Lerp(GameSceneFixture.StartWater with { A = 1f }, GameSceneFixture.AngelWater, share), scene.WaterColor);

        // Together with the frame above this passes five seconds. With 1/60 s frames the share is
        // 1/120, and 300 frames leave (119/120)^300, about 0.08 of the way, which fits the range
        // below.
        scene.Run.Runner.Step(330);
        var left = (GameSceneFixture.AngelFog.R - scene.Render.FogColor.R) / (GameSceneFixture.AngelFog.R - GameSceneFixture.StartFog.R);
        Assert.InRange(left, 0.06f, 0.10f);
        var reached = scene.Render.FogColor;
        // The blend stops short of its target, so the colour must hold exactly still here and not
        // creep on.
        scene.Run.Runner.Step(10);
        Assert.Equal(reached, scene.Render.FogColor);
    }

    /// <summary>
    /// Side 1 leads to the angel look and side 0 to the devilish one; 2, used further down, leads
    /// back to the neutral look.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_side_blends_the_roads_look_with_the_fog_and_a_restart_gives_the_level_its_own_look_back(int side)
    {
        using var scene = new GameSceneFixture().Started();
        Assert.Equal(GameSceneFixture.NeutralRoad, scene.RoadLook);
        var target = side == 1 ? GameSceneFixture.AngelRoad : GameSceneFixture.DevilRoad;
        scene.Manager.ChangeEnvironment(side);

        scene.Run.Runner.Step();
        var share = HeadlessPlatform.FrameSeconds * 0.5f;
        AssertClose(PavingLook.Lerp(GameSceneFixture.NeutralRoad, target, share), scene.RoadLook);
        scene.Run.Runner.Step(330);
        // Measured on the joint's red channel, which goes from 0.8 to 1 for both sides, so the
        // divisor is 0.2 in either case and never zero.
        var left = (target.Joint.R - scene.RoadLook.Joint.R) / (target.Joint.R - GameSceneFixture.NeutralRoad.Joint.R);
        Assert.InRange(left, 0.06f, 0.10f);

        scene.Manager.ChangeEnvironment(2);
        // Taken before the next frame, because the way back starts from the look reached and not
        // from the full side look.
        var reached = scene.RoadLook;
        scene.Run.Runner.Step();
        AssertClose(PavingLook.Lerp(reached, GameSceneFixture.NeutralRoad, share), scene.RoadLook);

        scene.Manager.ChangeEnvironment(side);
        scene.Run.Runner.Step(30);
        scene.Manager.RestartLevel();
        // The restart comes in the middle of a blend. A blend left running would pull the road
        // away from neutral during these frames.
        scene.Run.Runner.Step(30);
        Assert.Equal(GameSceneFixture.NeutralRoad, scene.RoadLook);
    }

    [Fact]
    public void A_second_choice_kills_the_first_blend_and_goes_on_from_the_colours_reached()
    {
        using var scene = new GameSceneFixture().Started();
        scene.Manager.ChangeEnvironment(0);
        scene.Run.Runner.Step(60);
        var reached = scene.Render.FogColor;

        scene.Manager.ChangeEnvironment(2);
        scene.Run.Runner.Step();

        // The expected colour is a single step from the colour reached towards the start fog. If
        // the first blend were still running, it would also pull towards the devilish colour and
        // break the match.
        AssertClose(Color.Lerp(reached, GameSceneFixture.StartFog, HeadlessPlatform.FrameSeconds * 0.5f), scene.Render.FogColor);
    }

    [Fact]
    public void RestartLevel_puts_the_start_look_back_at_once_and_stops_the_blend()
    {
        using var scene = new GameSceneFixture().Started();
        scene.Manager.ChangeEnvironment(0);
        // Started as well so that the restart has two running effects to stop: the colour blend
        // and the widening fog.
        scene.Manager.IncreaseFogDistance();
        scene.Run.Runner.Step(30);

        scene.Manager.RestartLevel();
        // Longer than the fog's two seconds, so an effect that outlived the restart would have
        // moved the values checked below.
        scene.Run.Runner.Step(200);

        Assert.Equal(GameSceneFixture.StartFog, scene.Render.FogColor);
        Assert.Equal(GameSceneFixture.StartFog, scene.MainCamera.BackgroundColor);
        Assert.Equal(GameSceneFixture.StartWater with { A = 1f }, scene.WaterColor);
        Assert.Equal(51f, scene.Manager.VirtualCamera!.FarClipPlane);
        Assert.Equal(51f, scene.Render.FogEndDistance);
        Assert.True(scene.Render.Fog);
    }

    [Fact]
    public void IncreaseFogDistance_opens_the_far_plane_at_once_and_the_fog_over_two_seconds()
    {
        using var scene = new GameSceneFixture().Started();

        scene.Manager.IncreaseFogDistance();
        // Read before any frame has run, so the far plane must change inside the call. The fog
        // distance follows over the next frames.
        Assert.Equal(250f, scene.Manager.VirtualCamera!.FarClipPlane);
        scene.Run.Runner.Step(60);
        Assert.InRange(scene.Render.FogEndDistance, 52f, 249f);
        // Brings the total to 121 frames, one more than two seconds at 1/60 s, so the fog has
        // arrived at exactly 250.
        scene.Run.Runner.Step(61);

        Assert.Equal(250f, scene.Render.FogEndDistance);
    }

    [Fact]
    public void Disabling_the_controller_gives_the_shared_water_material_its_colour_back()
    {
        using var scene = new GameSceneFixture().Started();
        scene.Manager.ChangeEnvironment(0);
        scene.Run.Runner.Step(30);

        scene.Manager.Enabled = false;

        // The blend writes into the material itself, so without this reset the changed colour
        // would stay in it after the controller stops. The colour comes back with alpha 1, not the
        // 0.5 first set.
        Assert.Equal(GameSceneFixture.StartWater with { A = 1f }, scene.WaterColor);
    }

    [Fact]
    public void Fade_and_opaque_modes_switch_blending_depth_writes_and_queue()
    {
        using var runner = new HeadlessRunner();
        var material = new Material();

        GameManager.ToFadeMode(material);
        Assert.Equal(new BlendState(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false), material.BlendState);
        Assert.Equal((3000, "Transparent"), (material.RenderQueue, material.GetTag("RenderType")));
        Assert.True(material.IsKeywordEnabled("_ALPHABLEND_ON"));

        // Works on the material just put in fade mode, so it has to undo the blend state, the
        // queue, the tag and the keyword, not merely leave defaults alone.
        GameManager.ToOpaqueMode(material);
        Assert.Equal(new BlendState(BlendFactor.One, BlendFactor.Zero, true), material.BlendState);
        Assert.Equal((1997, ""), (material.RenderQueue, material.GetTag("RenderType")));
        Assert.False(material.IsKeywordEnabled("_ALPHABLEND_ON"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 0.5 and above is Paradise, and a flight comes
    /// first from 0.8 up or from 0.2 down, limits included. Values outside 0 to 1, such as 1.3 and
    /// -0.2, follow the same comparisons.
    /// </summary>
    [Theory]
    [InlineData(0.5f, FinishType.Paradise, false)]
    [InlineData(0.799f, FinishType.Paradise, false)]
    [InlineData(0.8f, FinishType.Paradise, true)]
    [InlineData(0.4999f, FinishType.Hell, false)]
    [InlineData(0.201f, FinishType.Hell, false)]
    [InlineData(0.2f, FinishType.Hell, true)]
    [InlineData(1.3f, FinishType.Paradise, true)]
    [InlineData(-0.2f, FinishType.Hell, true)]
    public void The_raw_moral_value_picks_the_finish_and_whether_she_flies_first(float moral, FinishType finish, bool flies)
    {
        Assert.Equal(finish, GameManager.FinishFor(moral));
        Assert.Equal(flies, GameManager.FliesFirst(moral));
    }

    [Fact]
    public void A_neutral_finish_shows_the_angel_coin_and_completes_the_level_without_a_flight()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        // The completion line checked at the end comes from analytics, so this component is added
        // before the scene starts.
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        var angel = new Sprite(new Texture(1, 1), "angel");
        scene.Manager._angelCoinSprite = angel;
        scene.Manager._demonCoinSprite = new Sprite(new Texture(1, 1), "demon");
        scene.Manager._finishRewardableCoinImage = new SceneObject("Finish Coin").AddComponent<Image>();
        scene.Manager._heavenHellRewardableCoinImage = new SceneObject("Room Coin").AddComponent<Image>();
        scene.Started();
        scene.Manager.StartGame();

        // The state is set directly and no moral value is given, so the character's initial value
        // decides, and it falls on the Paradise side.
        scene.Manager.GameState = GameState.Win;

        Assert.Same(angel, scene.Manager._finishRewardableCoinImage.Sprite);
        Assert.Same(angel, scene.Manager._heavenHellRewardableCoinImage.Sprite);
        Assert.True(scene.Character.Enabled);
        Assert.True(scene.Run.Runner.Log.Contains(LogLevel.Info, "Complete level_1"));
    }

    [Fact]
    public void Gameplay_shows_the_meter_and_reports_the_start_and_a_loss_is_reported_once()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        scene.Run.Data.Level = 0;
        scene.Started();
        var bar = scene.Character.CharacterMoral!.MoralBar!;
        Assert.False(bar.SceneObject.ActiveSelf);

        scene.Manager.StartGame();
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.True(scene.Run.Runner.Log.Contains(LogLevel.Info, "Start level_1"));

        scene.Manager.GameState = GameState.Lose;
        // Repeats the same state on purpose: the second write runs no entry, so the failure is
        // logged once.
        scene.Manager.GameState = GameState.Lose;
        Assert.Equal(1, scene.Run.Runner.Log.Entries.Count(e => e.Message.Contains("Fail level_1", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_restart_after_a_flight_hides_the_energy_bar_and_hands_the_character_back_her_frame_update_and_model_pose()
    {
        using var scene = new GameSceneFixture(withCharacter: true).Started();
        var energy = new SceneObject("Energy Bar").AddComponent<EnergyView>();
        scene.Manager._energyView = energy;
        // Sets by hand what a flight would leave behind: her frame update off, the model shifted
        // and movement blocked. The restart must undo all of it.
        scene.Character.Enabled = false;
        scene.Character.Visual!.LocalPosition = new System.Numerics.Vector3(0f, 3f, 1f);
        scene.Character.DisableMovement = true;

        scene.Manager.RestartLevel();

        Assert.False(energy.SceneObject.ActiveSelf);
        Assert.True(scene.Character.Enabled);
        Assert.False(scene.Character.DisableMovement);
        Assert.Equal(System.Numerics.Vector3.Zero, scene.Character.Visual.LocalPosition);
    }

    [Fact]
    public void The_remote_tuning_sets_the_lens_at_scene_start_and_her_pace_at_every_reset()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        new SceneObject("Remote Tuning").AddComponent<RemoteTuning>();
        // Starts from a value other than the expected 60, so the result can only come from the
        // tuning. Her pace likewise starts at 6 in the fixture and must end at 5.
        scene.Manager.VirtualCamera!.FieldOfView = 30f;

        scene.Started();

        Assert.Equal(60f, scene.Manager.VirtualCamera.FieldOfView);
        Assert.Equal(5f, scene.Character.MovementSpeed);
    }

    [Fact]
    public void Each_loss_shows_the_lose_screen_and_its_restart_rebuilds_the_level_once()
    {
        using var scene = new GameSceneFixture(withCharacter: true).Started();
        var lose = scene.Manager.LoseScreen!;
        var restarts = 0;
        // A second listener beside the fixture's own restart binding. It counts clicks, so a
        // screen that raised the event twice after being shown again would put the count ahead of
        // the run number.
        lose.onRestartClick.Bind(scene, _ => restarts++);
        for (var run = 1; run <= 3; run++)
        {
            scene.Manager.StartGame();
            scene.Manager.AddMoney(4);
            // Kept before the loss, because after the restart CurrentLevel is a different level
            // and the old one could not be checked.
            var lostLevel = scene.Manager.LevelManager!.CurrentLevel!;

            scene.Manager.GameState = GameState.Lose;
            Assert.True(lose.SceneObject.ActiveSelf);
            Assert.True(scene.Manager._angelMoneyPanel!.SceneObject.ActiveSelf);
            Assert.False(scene.Manager._moneyPanel!.SceneObject.ActiveSelf);
            lose._restartButton!.OnClick.Invoke();

            Assert.Equal(run, restarts);
            Assert.Equal(GameState.SwipeToStart, scene.Manager.GameState);
            Assert.False(lose.SceneObject.ActiveSelf);
            Assert.True(lostLevel.IsDestroyed);
            Assert.Equal(0, scene.Manager.MoneyForLevel);
        }
    }

    [Fact]
    public void The_counters_show_stored_money_at_start_and_pulse_on_every_change()
    {
        using var scene = new GameSceneFixture();
        // Stored before Started, since the counters take these totals during start-up.
        scene.Run.Data.AngelMoney = 120;
        scene.Run.Data.DaemonMoney = 45;
        scene.Started();
        var manager = scene.Manager;
        Assert.Equal("120", manager._angelMoneyPanel!._moneyCounter!.Value);
        Assert.Equal("45", manager._daemonMoneyPanel!._moneyCounter!.Value);

        manager.AddMoney(3);
        manager.AddMoney(2);
        Assert.Equal("5", manager._moneyPanel!._moneyCounter!.Value);
        manager.AddAngelMoney(10, true, false);
        // The store has gone from 120 to 130, yet with the last argument false the angel counter
        // reads 5, the level's sum.
        Assert.Equal("5", manager._angelMoneyPanel._moneyCounter.Value);
        manager.AddDaemonMoney(-5, true, true);
        // With both arguments true the counter shows the stored total, 45 - 5 = 40.
        Assert.Equal("40", manager._daemonMoneyPanel._moneyCounter.Value);
        // Not stored, so the total stays 130, and the counter does not change either although the
        // last argument is true.
        manager.AddAngelMoney(1000, false, true);
        Assert.Equal(130, scene.Run.Data.AngelMoney);
        Assert.Equal("5", manager._angelMoneyPanel._moneyCounter.Value);
    }

    [Fact]
    public void Gameplay_swaps_the_kind_counters_for_the_level_counter()
    {
        using var scene = new GameSceneFixture().Started();
        var manager = scene.Manager;
        Assert.True(manager._angelMoneyPanel!.SceneObject.ActiveSelf);
        Assert.False(manager._moneyPanel!.SceneObject.ActiveSelf);

        manager.StartGame();
        // The panels slide, so their positions are compared only after a second's worth of frames,
        // to two decimals.
        scene.Run.Runner.Step(60);

        Assert.True(manager._moneyPanel.SceneObject.ActiveSelf);
        Assert.Equal(manager._angelMoneyPanel._hidePositionX, manager._angelMoneyPanel._visual!.AnchoredPosition.X, 2);
        Assert.Equal(manager._daemonMoneyPanel!._hidePositionX, manager._daemonMoneyPanel._visual!.AnchoredPosition.X, 2);

        // Brings back just the daemon counter; the angel one has to stay at its hidden position.
        manager.ChangeCounters(CoinTypes.DaemonCoin);
        scene.Run.Runner.Step(60);
        Assert.Equal(manager._daemonMoneyPanel._startPositionX, manager._daemonMoneyPanel._visual.AnchoredPosition.X, 2);
        Assert.Equal(manager._angelMoneyPanel._hidePositionX, manager._angelMoneyPanel._visual.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// Compares part by part: the three colours through the overload below, glow and cracks to four
    /// decimals.
    /// </summary>
    private static void AssertClose(PavingLook expected, PavingLook actual)
    {
        AssertClose(expected.Stone, actual.Stone);
        AssertClose(expected.Joint, actual.Joint);
        AssertClose(expected.Trim, actual.Trim);
        Assert.Equal(expected.Glow, actual.Glow, 4);
        Assert.Equal(expected.Cracks, actual.Cracks, 4);
    }

    private static void AssertClose(Color expected, Color actual)
    {
        // Adds up the differences of all four channels, so the limit holds for the sum: 0.00003 in
        // each channel gives 0.00012 and fails.
        var difference = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A);
        Assert.True(difference < 1e-4f, $"expected {expected}, got {actual}");
    }
}
