using Engine.UI;

namespace Halcyra.Assets.Levels;

/// <summary>
/// Live reload for designers. Rules:
/// <list type="bullet">
/// <item>A few times a second it looks at the file of the level being played; once a change has settled
/// (the same size and time on two looks, so a save caught halfway is not read) it reads the file again.</item>
/// <item>A file that loads replaces the level's template for the rest of the session and the level is
/// rebuilt from it: mid-run she stays as far along the road as she was, so the camera stays with her;
/// elsewhere the start page opens on the new level.</item>
/// <item>A file with an error keeps the last good level and shows the first error on screen until a save
/// mends it; every error goes to the log.</item>
/// </list>
/// </summary>
public sealed class LevelWatcher : Behaviour
{
    public const int FramesBetweenLooks = 10;

    [Serialized] public LevelManager? _levelManager;
    [Serialized] public SceneObject? _banner;
    [Serialized] public Text? _problemText;
    private PrefabRegistry prefabs = new();
    private string folder = "";
    private string? watched;
    private (DateTime Time, long Length)? loaded;
    private (DateTime Time, long Length)? seen;
    private int frames = FramesBetweenLooks;

    public static LevelWatcher Build(Transform canvas, LevelManager levels, string folder, PrefabRegistry prefabs)
    {
        var rect = canvas.SceneObject.GetComponent<RectTransform>()!;
        var root = UiObjects.CreateStretched("Level Watch", rect);
        var banner = UiKit.Panel(root, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(1020f, 300f), UiPalette.Ink with { A = 0.9f });
        banner.SceneObject.Name = "Level Error";
        // The designer plays on under it: a press goes through to the start page.
        banner.PointerTarget = false;
        var problem = UiKit.Label(banner, "", 38f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 280f), Color.White);
        problem.Wrap = true;
        banner.SceneObject.SetActive(false);
        var watcher = root.SceneObject.AddComponent<LevelWatcher>();
        watcher._levelManager = levels;
        watcher._banner = banner.SceneObject;
        watcher._problemText = problem;
        watcher.folder = folder;
        watcher.prefabs = prefabs;
        return watcher;
    }

    /// <summary>The problem on screen; null while the last look found the file good.</summary>
    public string? Problem => _banner is { ActiveSelf: true } ? _problemText?.Value : null;

    protected override void OnUpdate()
    {
        if (++frames < FramesBetweenLooks || _levelManager is null)
        {
            return;
        }
        frames = 0;
        var stored = AppCore.Data.DataManager.Instance?.DataContainer.Level ?? 0;
        var number = LevelManager.MapLevel(stored, _levelManager._countStartLevels, _levelManager._countLoopLevels).Number;
        var name = LevelManager.LevelResourcePath[LevelResources.Prefix.Length..] + number;
        var file = Path.Combine(folder, name + LevelLoader.Extension);
        var stamp = Stamp(file);
        if (file != watched)
        {
            (watched, loaded, seen) = (file, stamp, stamp);
            return;
        }
        var settled = stamp == seen;
        seen = stamp;
        if (!settled || stamp == loaded || stamp is null)
        {
            return;
        }
        loaded = stamp;
        Reload(file, LevelResources.Prefix + name);
    }

    private void Reload(string file, string resource)
    {
        var (template, errors) = LevelLoader.LoadFile(file, prefabs);
        if (template is null)
        {
            foreach (var error in errors)
            {
                Log.Error("Level not reloaded: " + error);
            }
            Show($"{Path.GetFileName(file)}, {errors[0].Place}: {errors[0].Reason}\nThe last good level stays until the file loads.");
            return;
        }
        Show(null);
        World.Current.Resources.Register(resource, template);
        Log.Info($"Level reloaded from {file}.");
        Rebuild();
    }

    private void Rebuild()
    {
        var manager = GameManager.Instance;
        if (manager?.GameState != GameState.Gameplay || _levelManager?.CurrentLevel?.ManualPathFollower is not { } follower)
        {
            manager?.RestartLevel();
            return;
        }
        var distance = follower.DistanceTravelled;
        _levelManager.GenerateCurrentLevel();
        if (_levelManager.CurrentLevel?.ManualPathFollower is { splinePath: { } road } rebuilt)
        {
            rebuilt.SetTime(MathF.Min(distance, road.Length));
        }
    }

    private void Show(string? problem)
    {
        if (_problemText is not null && problem is not null)
        {
            _problemText.Value = problem;
        }
        _banner?.SetActive(problem is not null);
    }

    private static (DateTime Time, long Length)? Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
    }
}
