using Engine.Audio;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// Every sound of the game, synthesized once per process on first use and shared from then on: clips
/// never change, so every world and every copy of a prefab may hold the same ones. Levels are set for a
/// mix: effects peak between 0.22 and 0.46 and the music at 0.2, so the busiest moments stay clear of 1.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> shared = new(() => new SoundBank());

    /// <summary>The longest render by far, so it runs beside the others (and the scene's building) until first asked for.</summary>
    private readonly Task<AudioClip> music = Task.Run(MusicTheme.Loop);

    private SoundBank()
    {
    }

    public static SoundBank Shared => shared.Value;

    /// <summary>Starts the rendering on a worker thread; whoever asks for <see cref="Shared"/> meanwhile waits for it to finish.</summary>
    public static void PrepareInBackground() => Task.Run(() => shared.Value);

    public AudioClip AngelCoin { get; } = CollectSounds.AngelCoin();

    public AudioClip DaemonCoin { get; } = CollectSounds.DaemonCoin();

    public AudioClip Gem { get; } = CollectSounds.Gem();

    public AudioClip Key { get; } = CollectSounds.Key();

    /// <summary>An energy pick-up taken in flight.</summary>
    public AudioClip Pop { get; } = CollectSounds.Pop();

    /// <summary>A furnishing bought for a room.</summary>
    public AudioClip Purchase { get; } = CollectSounds.Purchase();

    public AudioClip GateWhoosh { get; } = DeedSounds.GateWhoosh();

    public AudioClip GoodDeed { get; } = DeedSounds.GoodDeed();

    public AudioClip EvilDeed { get; } = DeedSounds.EvilDeed();

    public AudioClip SuperGoodDeed { get; } = DeedSounds.SuperGoodDeed();

    public AudioClip SuperEvilDeed { get; } = DeedSounds.SuperEvilDeed();

    public AudioClip Chomp { get; } = ActionSounds.Chomp();

    public AudioClip Toss { get; } = ActionSounds.Toss();

    public AudioClip Splash { get; } = ActionSounds.Splash();

    public AudioClip Snip { get; } = ActionSounds.Snip();

    public AudioClip Gulp { get; } = ActionSounds.Gulp();

    public AudioClip Click { get; } = DeedSounds.Click();

    public AudioClip WireDeath { get; } = DeathSounds.Wire();

    public AudioClip MantrapDeath { get; } = DeathSounds.Mantrap();

    public AudioClip CylinderDeath { get; } = DeathSounds.CylinderTrap();

    /// <summary>Spikes and the enemy: a blow to her body.</summary>
    public AudioClip BlowDeath { get; } = DeathSounds.Blow();

    public AudioClip LoseSting { get; } = DeathSounds.LoseSting();

    public AudioClip TakeOff { get; } = FinishSounds.TakeOff();

    /// <summary>Ring one, two, three… of a flight, each a step higher.</summary>
    public IReadOnlyList<AudioClip> RingDings { get; } = FinishSounds.RingDings();

    public AudioClip ParadiseFanfare { get; } = FinishSounds.ParadiseFanfare();

    public AudioClip HellFanfare { get; } = FinishSounds.HellFanfare();

    public AudioClip Music => music.Result;

    public IEnumerable<AudioClip> All =>
    [
        AngelCoin, DaemonCoin, Gem, Key, Pop, Purchase, GateWhoosh, GoodDeed, EvilDeed, SuperGoodDeed, SuperEvilDeed,
        Chomp, Toss, Splash, Snip, Gulp, Click, WireDeath, MantrapDeath,
        CylinderDeath, BlowDeath, LoseSting, TakeOff, .. RingDings, ParadiseFanfare, HellFanfare, Music,
    ];
}
