/*
 * Checks which sounds the booted game asks for, when and how loud, by reading the voices kept by a
 * recording audio device. Each test has its own SoundGame, already on the start page; it places a
 * prefab at the heroine or calls the game directly, steps frames, then inspects the voices.
 * Stopped voices stay in the device's list, so counts cover everything since boot, and the list's
 * order is the order of starting.
 */
using System.Numerics;
using AppCore.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Assets.Prefabs;
using Halcyra.Assets.Sounds;
using Halcyra.Run;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Tests.Sounds;

public sealed class GameSoundTests : IDisposable
{
    private readonly SoundGame game = new();

    /// <summary>Where a gate side's middle stands from its pair's: half a side's width.</summary>
    private const float GateSide = 1.7f;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the theories name a sound by its SoundBank
    /// property and this turns the name into the clip itself. An unlisted name throws, so a row for
    /// another sound needs an arm here as well.
    /// </summary>
    private static AudioClip ClipFor(string name) => name switch
    {
        nameof(SoundBank.AngelCoin) => SoundGame.Bank.AngelCoin,
        nameof(SoundBank.DaemonCoin) => SoundGame.Bank.DaemonCoin,
        nameof(SoundBank.Gem) => SoundGame.Bank.Gem,
        nameof(SoundBank.Key) => SoundGame.Bank.Key,
        nameof(SoundBank.GateWhoosh) => SoundGame.Bank.GateWhoosh,
        nameof(SoundBank.GoodDeed) => SoundGame.Bank.GoodDeed,
        nameof(SoundBank.EvilDeed) => SoundGame.Bank.EvilDeed,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    [Theory]
    [InlineData(GameplayPrefabs.AngelCoin, nameof(SoundBank.AngelCoin))]
    [InlineData(GameplayPrefabs.DaemonCoin, nameof(SoundBank.DaemonCoin))]
    [InlineData(GameplayPrefabs.Gem, nameof(SoundBank.Gem))]
    [InlineData(GameplayPrefabs.Key, nameof(SoundBank.Key))]
    [InlineData(GameplayPrefabs.GoodFloor, nameof(SoundBank.GoodDeed))]
    [InlineData(GameplayPrefabs.BadFloor, nameof(SoundBank.EvilDeed))]
    public void Touching_a_level_object_plays_its_sound_on_a_default_group_stream(string prefab, string sound)
    {
        var clip = ClipFor(sound);
        // With no offset the prefab lands exactly where she stands, so the touch needs no walking.
        game.Place(prefab);

        Assert.True(game.StepUntilHeard(clip, 10), $"{prefab} made no {clip.Name}");
        var stream = SoundGame.Groups.DefaultGroup.GetStreamByClip(clip);
        Assert.NotNull(stream);
        // Single also demands that one touch started exactly one voice of the clip.
        Assert.True(game.Device.Of(clip).Single().Volume > 0f);
    }

    [Fact]
    public void The_players_mute_silences_the_music_and_every_effect()
    {
        // The mute is set while the music already plays and before the coin is taken, so it has to
        // turn down a running voice and also hold for one that starts later. Muted sounds still
        // start; they show up as voices at volume 0.
        AudioSettingsManager.Instance.SetMute(true);
        game.Place(GameplayPrefabs.AngelCoin);

        Assert.True(game.StepUntilHeard(SoundGame.Bank.AngelCoin, 10));
        Assert.All(game.Device.Voices, v => Assert.Equal(0f, v.Volume));
    }

    /// <summary>
    /// For side -1 the pair moves by +1.7 in x. The middle of its left side, 1.7 to the left of the
    /// pair's middle, then falls on her, and GoodDeed must sound.
    /// </summary>
    [Theory]
    [InlineData(-1f, nameof(SoundBank.GoodDeed))]
    [InlineData(1f, nameof(SoundBank.EvilDeed))]
    public void A_start_gate_whooshes_and_blesses_or_curses_her(float side, string sound)
    {
        // Moving the pair the other way puts her inside that side.
        game.Place(GameplayPrefabs.StartGates, new Vector3(-side * GateSide, 0f, 0f));

        Assert.True(game.StepUntilHeard(SoundGame.Bank.GateWhoosh, 10));
        Assert.True(game.StepUntilHeard(ClipFor(sound), 10));
        // A pair that fired both of its sides would still pass the two checks above, so the
        // opposite deed has to be absent.
        Assert.Empty(game.Device.Of(ClipFor(side < 0f ? nameof(SoundBank.EvilDeed) : nameof(SoundBank.GoodDeed))));
    }

    [Theory]
    [InlineData(-1f, nameof(SoundBank.GoodDeed))]
    [InlineData(1f, nameof(SoundBank.EvilDeed))]
    public void A_moral_gate_whooshes_and_tells_the_deed_of_its_side(float side, string sound)
    {
        SoundGame.Manager.StartGame();
        // The pair's good side stands on the left.
        game.Place(GameplayPrefabs.Gate, new Vector3(-side * GateSide, 0f, 0f));

        Assert.True(game.StepUntilHeard(SoundGame.Bank.GateWhoosh, 10));
        // Keeping only the two deed clips and comparing with a list of one demands the right deed,
        // sounded once, and no trace of the other.
        Assert.Equal([ClipFor(sound)], game.Device.Voices.Select(v => v.Clip).Where(c => c == SoundGame.Bank.GoodDeed || c == SoundGame.Bank.EvilDeed));
    }

    /// <summary>
    /// Each trap is paired with the name of its death clip; spikes and the enemy share one.
    /// </summary>
    public static TheoryData<string, string> Traps => new()
    {
        { GameplayPrefabs.Wire, "wire-death" },
        { GameplayPrefabs.Mantrap, "mantrap-death" },
        { GameplayPrefabs.CylinderTrap, "cylinder-death" },
        { GameplayPrefabs.Spikes, "blow-death" },
        { GameplayPrefabs.Enemy, "blow-death" },
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void A_trap_that_kills_her_sounds_its_death_once_and_the_lose_screen_stings_after_it(string trap, string death)
    {
        SoundGame.Manager.StartGame();
        game.Place(trap);

        // Spikes kill only while raised, late in their cycle.
        Assert.True(game.Runner.StepUntil(() => !SoundGame.Character.IsLive, 200), $"{trap} did not kill her");
        // Allows the death sound one frame beyond the one in which she was found dead.
        game.Runner.Step();
        var played = game.Device.Voices.Where(v => v.Clip.Name.EndsWith("-death", StringComparison.Ordinal)).ToList();
        Assert.Equal(death, Assert.Single(played).Clip.Name);

        var sting = SoundGame.Bank.LoseSting;
        Assert.True(game.StepUntilHeard(sting, 60));
        // Start times are in unscaled seconds, so a death at 2.0 needs its sting between 2.4 and
        // 2.65.
        Assert.InRange(game.Device.Of(sting).Single().StartedAt - played[0].StartedAt, 0.4f, 0.65f);
        // Runs on well past the sting to catch a death sound that repeats; a voice that had
        // already ended would still be counted.
        game.Runner.Step(120);
        Assert.Single(game.Device.Voices, v => v.Clip.Name.EndsWith("-death", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "paradise-fanfare")]
    [InlineData(3, "paradise-fanfare")]
    [InlineData(-3, "hell-fanfare")]
    public void Reaching_the_finish_plays_the_fanfare_of_her_side(int moralPoints, string fanfare)
    {
        var moral = SoundGame.Character.CharacterMoral!;
        // The sign picks the type and the size goes in as points: -3 becomes three Bad points,
        // while 0 takes the Good branch with nothing to add and so expects paradise. The points
        // are given before StartGame and still decide the fanfare.
        moral.AddMoral(moralPoints < 0 ? Content.MoralObjectType.Bad : Content.MoralObjectType.Good, Math.Abs(moralPoints), false);
        SoundGame.Manager.StartGame();

        // Completing the path by hand reaches the finish without walking the level.
        SoundGame.Manager.LevelManager!.CurrentLevel!.ManualPathFollower!.PathCompleted();
        game.Runner.Step(2);

        var fanfares = game.Device.Voices.Where(v => v.Clip.Name.EndsWith("-fanfare", StringComparison.Ordinal));
        Assert.Equal(fanfare, Assert.Single(fanfares).Clip.Name);
    }

    [Fact]
    public void The_start_press_and_the_lose_screens_restart_button_click()
    {
        var click = SoundGame.Bank.Click;
        game.Runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        game.Runner.Step(2);
        game.Runner.Input.Release();
        Assert.Equal(GameState.Gameplay, SoundGame.Manager.GameState);
        Assert.Single(game.Device.Of(click));

        SoundGame.Manager.GameState = GameState.Lose;
        // Steps well past the change to Lose, so that the restart button is up before it is
        // pressed.
        game.Runner.Step(120);
        // The restart button sits at the bottom centre of the screen.
        game.Runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.15f));
        game.Runner.Step(3);
        game.Runner.Input.Release();
        game.Runner.Step(2);

        Assert.Equal(GameState.SwipeToStart, SoundGame.Manager.GameState);
        // The total includes the click of the start press, so the restart button adds exactly one.
        Assert.Equal(2, game.Device.Of(click).Count());
    }

    [Fact]
    public void The_music_loops_in_the_music_group_and_the_flight_turns_it_down_dings_each_ring_a_step_higher_and_pops_its_energy()
    {
        var music = Assert.IsType<AudioStream>(SoundGame.Groups.GetStream(MusicPlayer.StreamID));
        Assert.Same(SoundGame.Groups.MusicGroup, music.Group);
        Assert.Same(SoundGame.Bank.Music, music.Clip);
        Assert.True(music.Loop);
        Assert.True(music.Source.IsPlaying);
        // This voice is kept for the whole test. Its Volume is the latest value set, so later
        // reads follow the ducking, and the null StoppedAt at the end shows that the music was
        // turned down and up again without a restart.
        var voice = Assert.Single(game.Device.Of(SoundGame.Bank.Music));
        Assert.True(voice.Loop);
        Assert.Equal(1f, voice.Volume);

        SoundGame.Manager.StartGame();
        var finishMode = SoundGame.Character.GetComponent<CharacterFinishMode>()!;
        finishMode.StartFly(0.95f, SoundGame.Manager.LevelManager!.CurrentLevel!.ReworkedFinishController!.Transform);
        Assert.True(game.StepUntilHeard(SoundGame.Bank.TakeOff, 120));
        game.Runner.Step(60);
        // The last argument is a tolerance: 0.34 to 0.36 passes once 60 frames have let the volume
        // settle.
        Assert.Equal(0.35f, voice.Volume, 0.01f);
        // The player's music volume is not what ducks.
        Assert.Equal(1f, SoundGame.Groups.MusicGroup.Settings.Volume);

        var her = SoundGame.Character.GetComponent<Collider>()!;
        // Each ring is a new object met by a direct call, so the rising step cannot come from a
        // count kept in the ring itself.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            new SceneObject("Ring").AddComponent<MultiplierRing>().OnMultiplier(her);
            game.Runner.Step(5);
        }
        // Voices are listed in starting order, so this checks the climb as well as the three
        // clips.
        Assert.Equal(["ring-1", "ring-2", "ring-3"], game.Device.Voices.Select(v => v.Clip.Name).Where(n => n.StartsWith("ring-", StringComparison.Ordinal)));

        // Hung on her, so it is met whatever way this test's flight takes her.
        var energy = Halcyra.Assets.Scenes.GameScene.Prefabs().Find("EnergyBuster")!.CreateTemplate(new Halcyra.Assets.Levels.PrefabArguments(new Dictionary<string, object>()));
        SceneObject.Instantiate(energy, her.Transform.Position, Quaternion.Identity, her.Transform);
        Assert.True(game.StepUntilHeard(SoundGame.Bank.Pop, 10));

        finishMode.StopFly();
        game.Runner.Step(60);
        Assert.Equal(1f, voice.Volume, 0.01f);
        Assert.Null(voice.StoppedAt);
    }

    /// <summary>A gate pair hides as she passes and its burst shows again as it leaves the pair: neither may lose nor double the sound.</summary>
    [Fact]
    public void A_burst_sounds_once_per_play_after_hiding_and_showing_and_never_while_hidden()
    {
        var burst = new SceneObject("Burst").AddComponent<ParticleSystem>();
        // Showing the object must not start a burst by itself, so that only the explicit Play
        // calls can be heard.
        burst.PlayOnEnable = false;
        ParticleSound.Attach(burst, SoundGame.Bank.Gem);
        var heard = () => game.Device.Of(SoundGame.Bank.Gem).Count();

        burst.SceneObject.SetActive(false);
        burst.Play();
        Assert.Equal(0, heard());

        burst.SceneObject.SetActive(true);
        burst.Play();
        burst.SceneObject.SetActive(false);
        burst.SceneObject.SetActive(true);
        burst.Play();
        // Three Play calls, of which the hidden one is silent, leave two sounds. A handler lost on
        // hiding would give fewer, one added again on showing would give more. No frame is stepped
        // in this test, so the sound has to start within Play.
        Assert.Equal(2, heard());
    }

    [Fact]
    public void Buying_a_furnishing_rings_the_till_and_a_short_balance_stays_silent()
    {
        SoundGame.Manager.OpenParadiseFromMenu();
        game.Runner.Step();
        // The cheapest tag is used, so the silent half relies on the starting balance being below
        // even the lowest price.
        var tag = SoundGame.Manager.CutScenesManager!.Paradise!.SceneObject.GetComponentsInChildren<Halcyra.Rooms.BuyButton>().MinBy(t => t.price)!;
        tag.OnClick();
        Assert.False(game.StepUntilHeard(SoundGame.Bank.Purchase, 60));

        // Adding the full price is enough whatever the balance was before.
        SoundGame.Manager.AddAngelMoney(tag.price, true, true);
        tag.OnClick();
        Assert.True(game.StepUntilHeard(SoundGame.Bank.Purchase, 60));
    }

    [Fact]
    public void A_busy_run_mixes_below_full_scale()
    {
        SoundGame.Manager.StartGame();
        // A good start gate, a coin and a gem taken in the same step, over the music.
        game.Place(GameplayPrefabs.StartGates, new Vector3(GateSide, 0f, 0f));
        game.Place(GameplayPrefabs.AngelCoin);
        game.Place(GameplayPrefabs.Gem);
        game.Runner.Step(20);
        game.Place(GameplayPrefabs.Wire);
        Assert.True(game.Runner.StepUntil(() => !SoundGame.Character.IsLive, 10));
        game.Runner.Step(120);
        game.Runner.Input.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.15f));
        game.Runner.Step(3);
        game.Runner.Input.Release();
        game.Runner.Step(30);

        // The eight clips are the music, the gate whoosh, the good deed, the angel coin, the gem,
        // the wire death, the lose sting and the restart click. The count proves that the whole
        // mix was really played before its peak is judged.
        Assert.Equal(8, game.Device.Voices.Select(v => v.Clip).Distinct().Count());
        // The lower bound keeps a nearly silent mix from passing; the upper one leaves a little
        // room below full scale, which is 1.
        Assert.InRange(game.Device.MixedPeak(game.Runner.World.Clock.UnscaledElapsed), 0.3f, 0.98f);
    }
}
