using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs a world frame by frame over a platform. One frame, in this order:
/// <list type="number">
/// <item>input poll</item>
/// <item>UI pointer events (<see cref="WorldSystem.PointerEvents"/>)</item>
/// <item>zero or more fixed steps of <c>FixedDeltaTime</c> scaled seconds, none while paused; each runs
/// the components' fixed updates, the physics-step tweens and the physics (integration, then trigger
/// enter/stay/leave)</item>
/// <item>frame updates</item>
/// <item>routines resumed</item>
/// <item>frame tweens</item>
/// <item>animation (clips, layers, IK pass)</item>
/// <item>after-updates (late updates, which may override what animation set)</item>
/// <item>camera rig</item>
/// <item>render</item>
/// <item>end-of-frame routines, then the preference store writes what changed</item>
/// <item>deferred destroys</item>
/// <item>scene switch</item>
/// </list>
/// First-active steps run before the fixed steps and again before the frame updates, so a behaviour
/// always starts before its first update of either kind.
/// <para>Each component step, system and routine is guarded on its own. An exception that still escapes
/// one of the stages up to the end-of-frame routines goes to <see cref="FrameFailed"/> when a handler is
/// set, and the frame's last three stages run all the same, so what the store holds is saved and a scene
/// the handler loads is switched to in that frame. Without a handler it propagates.</para>
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly IPlatform platform;
    private bool quitRequested;
    private bool disposed;

    public GameHost(IPlatform platform, string dataFolder)
    {
        this.platform = platform;
        World = new World();
        World.SetCurrent(World);
        World.Preferences = new PreferenceStore(dataFolder);
        World.GetSystem<AudioSystem>().Device = platform.Audio;
        World.ScreenWidth = platform.Window.Width;
        World.ScreenHeight = platform.Window.Height;
        World.Window = platform.Window;
    }

    public World World { get; }

    public IPlatform Platform => platform;

    public bool IsRunning => !quitRequested && !platform.Window.CloseRequested;

    /// <summary>Told of an exception that escaped a frame, after the frame stopped where it was thrown.</summary>
    public Action<Exception>? FrameFailed { get; set; }

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called or the frame limit is reached.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (var frame = 0; frame < maxFrames && IsRunning; frame++)
        {
            RunFrame();
        }
    }

    public void RunFrame()
    {
        World.SetCurrent(World);
        var world = World;
        try
        {
            RunFrameStages(world);
        }
        catch (Exception exception) when (FrameFailed is not null)
        {
            world.Clock.InFixedStep = false;
            FrameFailed(exception);
        }
        world.Preferences.FlushIfDirty();
        world.RunDeferredDestroys();
        world.Scenes.RunSwitchStage();
    }

    private void RunFrameStages(World world)
    {
        var clock = world.Clock;
        clock.BeginFrame(platform.Clock.NextFrameDelta(clock.TargetFrameRate));
        world.ScreenWidth = platform.Window.Width;
        world.ScreenHeight = platform.Window.Height;

        world.Input.BeginPoll();
        platform.InputDevice.Poll(world.Input);
        RunSystems(world, static s => s.PointerEvents());

        world.RunPendingStarts();
        while (clock.TryTakeFixedStep())
        {
            clock.InFixedStep = true;
            world.RunFixedUpdates();
            RunSystems(world, static s => s.FixedStepTweens());
            RunSystems(world, static s => s.PhysicsStep());
            clock.InFixedStep = false;
            world.RunPendingStarts();
        }

        world.RunUpdates();
        world.Routines.ResumeFrame();
        RunSystems(world, static s => s.FrameTweens());
        RunSystems(world, static s => s.Animate());
        world.RunLateUpdates();
        RunSystems(world, static s => s.CameraRig());
        Render(world);

        world.Routines.ResumeEndOfFrame();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        World.SetCurrent(World);
        // Quitting tears the scenes down like a switch would, so last steps can still store what they hold.
        World.Scenes.Active.DestroyAll();
        World.PersistentScene.DestroyAll();
        World.Preferences.Dispose();
        if (World.CurrentOrNull == World)
        {
            World.SetCurrent(null);
        }
    }

    private void Render(World world)
    {
        try
        {
            platform.Renderer.Render(world);
        }
        catch (Exception exception)
        {
            Log.Error($"Rendering failed: {exception}");
        }
    }

    private static void RunSystems(World world, Action<WorldSystem> hook)
    {
        var systems = world.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                hook(systems[i]);
            }
            catch (Exception exception)
            {
                Log.Error($"{systems[i].GetType().Name} failed: {exception}");
            }
        }
    }
}
