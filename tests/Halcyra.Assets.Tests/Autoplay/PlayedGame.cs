using System.Numerics;
using AppCore.Data;
using AppCore.Util;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Halcyra.Assets.Autoplay;
using Halcyra.Assets.Scenes;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Autoplay;

/// <summary>
/// The game booted as the executable boots it, on a headless host, at a given level and seed; played by a
/// bot through the platform's input device, or by a scripted hand on the headless pointer.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "halcyra-autoplay-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessPlatform platform;
    private Vector2 pointer;

    public PlayedGame(int level, int seed = 1, AutoplayBot? bot = null, int width = 540, int height = 960)
    {
        platform = new HeadlessPlatform(width, height);
        Host = new GameHost(bot is null ? platform : new AutoplayPlatform(platform, bot), dataFolder);
        Host.World.GetSystem<WorldRandom>().Seed(seed);
        Prefs.SetInt(nameof(PrefsKey.Level), level - 1);
        GameBoot.Start(Host.World, Content);
    }

    public GameHost Host { get; }

    public static GameManager Manager => GameManager.Instance!;

    public static Character Heroine => Manager.Character!;

    public static Level Level => Manager.LevelManager!.CurrentLevel!;

    public static ManualPathFollower Follower => Level.ManualPathFollower!;

    /// <summary>Her offset from the centre line, in the path follower's frame as her steering uses it.</summary>
    public static float Lateral => Follower.Transform.InverseTransformPoint(Heroine.Transform.Position).X;

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Host.RunFrame();
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    public void WaitForStartPage() =>
        Assert.True(StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000), "the game never reached its start page");

    /// <summary>Presses on the start page and holds, dragging each frame towards the offset the script gives for her distance, until the condition holds.</summary>
    public bool WalkUntil(Func<float, float> offsetAt, Func<bool> condition, int maxFrames = 6000)
    {
        pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
        platform.Input.Press(pointer);
        return StepUntil(() =>
        {
            if (condition())
            {
                return true;
            }
            pointer.X += Screen.Width * 0.01f * (offsetAt(Follower.DistanceTravelled) - Lateral);
            platform.Input.MoveTo(pointer);
            return false;
        }, maxFrames);
    }

    /// <summary>Presses on the start page and holds, dragging the given pixels a frame until the pointer meets the screen's edge and then keeping it there, until the condition holds.</summary>
    public bool HoldDragging(float pixelsPerFrame, Func<bool> condition, int maxFrames = 8000)
    {
        pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
        platform.Input.Press(pointer);
        return StepUntil(() =>
        {
            if (condition())
            {
                return true;
            }
            pointer.X = Math.Clamp(pointer.X + pixelsPerFrame, 0f, Screen.Width - 1f);
            platform.Input.MoveTo(pointer);
            return false;
        }, maxFrames);
    }

    public void Release()
    {
        platform.Input.Release();
        Step(2);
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
