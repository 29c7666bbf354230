using AppCore.Data;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Halcyra.Assets.Scenes;
using Halcyra.Run;

namespace Halcyra.Bench;

/// <summary>
/// The game booted as the executable boots it (services, framework content, levels, the first scene
/// changing to the game scene) on the headless platform, with a swaying held finger for input.
/// </summary>
public sealed class GameBenchHost : IPlatform, IDisposable
{
    /// <summary>The level file with the most objects (2,042 in its template) along the longest road (291 units).</summary>
    public const int LargestLevel = 13;

    private const int BootFrameLimit = 2000;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly HeadlessPlatform headless = new();
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "halcyra-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>Boots to the start page of the 1-based <paramref name="level"/>, with a swaying finger.</summary>
    public GameBenchHost(int level)
        : this(level, (width, height) => new SwayingHold(width, height))
    {
    }

    /// <summary>Boots to the start page of the 1-based <paramref name="level"/>, with the finger made for the screen's size.</summary>
    public GameBenchHost(int level, Func<int, int, IHeldFinger> finger)
    {
        Finger = finger(headless.Width, headless.Height);
        Host = new GameHost(this, dataFolder);
        var world = Host.World;
        world.GetSystem<AudioSystem>().Muted = true;
        Prefs.SetInt(nameof(PrefsKey.Level), level - 1);
        GameBoot.Start(world, Content);
        for (var frame = 0; Manager?.GameState != GameState.SwipeToStart; frame++)
        {
            if (frame == BootFrameLimit)
            {
                throw new InvalidOperationException($"The game did not reach its start page in {BootFrameLimit} frames.");
            }
            Host.RunFrame();
        }
    }

    public GameHost Host { get; }

    public IHeldFinger Finger { get; }

    public GameManager Manager => GameManager.Instance!;

    public IWindow Window => headless;

    public IRenderer Renderer => headless;

    public IAudioDevice Audio => headless.Audio;

    public IInputDevice InputDevice => Finger;

    public IFrameClock Clock => headless;

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Puts the finger down on the start page and walks until the run is under way.</summary>
    public void StartWalking(int settleFrames)
    {
        Finger.Held = true;
        Step(settleFrames);
        if (Manager.GameState != GameState.Gameplay)
        {
            throw new InvalidOperationException($"Holding on the start page left the game in {Manager.GameState}.");
        }
    }

    /// <summary>Lifts the finger and restarts the level as the lose screen's button does, back on the start page.</summary>
    public void Restart()
    {
        Finger.Held = false;
        Step(1);
        Manager.RestartLevel();
        Step(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
