using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets.Scenes;

namespace Halcyra.Desktop;

/// <summary>
/// What the windowed game does with an exception that escaped a frame: it is logged with its trace, the
/// host saves the progress at the end of that frame, and the error page replaces the scene, from which
/// the player restarts the level (the game scene, at the stored level) or quits. A fault while the error
/// page is showing quits, since there is nothing safer left to show.
/// </summary>
public sealed class FaultRecovery
{
    private readonly GameHost host;
    private readonly string logPath;

    public FaultRecovery(GameHost host, string logPath)
    {
        this.host = host;
        this.logPath = logPath;
        host.World.Scenes.Register(ErrorPage.SceneName, _ => ErrorPage.Build(logPath, Restart, host.Quit));
        host.FrameFailed = OnFault;
    }

    /// <summary>True once a fault has ended the game.</summary>
    public bool GaveUp { get; private set; }

    private void OnFault(Exception exception)
    {
        Log.Error($"Unhandled exception in frame {host.World.Clock.FrameCount}; progress saved, see {logPath}: {exception}");
        if (host.World.Scenes.ActiveName == ErrorPage.SceneName)
        {
            Log.Error("The error page failed too; quitting.");
            GaveUp = true;
            host.Quit();
            return;
        }
        host.World.Scenes.Load(ErrorPage.SceneName);
    }

    private void Restart()
    {
        Log.Info("Restarting the level after a fault.");
        host.World.Scenes.Load(GameScene.Name);
    }
}
