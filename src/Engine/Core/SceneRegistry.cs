namespace Engine.Core;

/// <summary>
/// Scene builders by name, the active scene and loading. A builder fills a fresh scene: it creates the
/// scene's objects and yields progress fractions between steps. A plain load switches at the end of the
/// frame and runs the whole builder then. An asynchronous load runs one builder step per frame at the
/// end of the frame while the old scene keeps running, and switches in the frame the builder finishes.
/// Switching destroys the old scene's objects; persistent objects stay. Objects of a scene being built
/// wake (creation, then activation steps) when it becomes active.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    private string? pendingLoad;
    private SceneLoadOperation? pendingAsync;
    private IEnumerator<float>? asyncSteps;
    private Scene? asyncScene;

    internal SceneRegistry(World world)
    {
        this.world = world;
        Active = new Scene("Untitled", persistent: false) { IsLoaded = true };
    }

    public Scene Active { get; private set; }

    public string ActiveName => Active.Name;

    /// <summary>The scene a builder is filling right now, if any.</summary>
    internal Scene? Building { get; private set; }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, Action<Scene> build) => builders[name] = scene => BuildAtOnce(scene, build);

    /// <summary>Registers a builder that works in steps, yielding its progress (0 to 1) after each.</summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> build) => builders[name] = build;

    /// <summary>Switches to the named scene at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return false;
        }
        pendingLoad = name;
        return true;
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            operation.Failed = true;
            operation.IsDone = true;
            return operation;
        }
        if (pendingAsync is not null)
        {
            Log.Warning($"Scene '{pendingAsync.SceneName}' was still loading; loading '{name}' instead.");
            AbandonAsync();
        }
        pendingAsync = operation;
        asyncScene = new Scene(name, persistent: false);
        asyncSteps = build(asyncScene).GetEnumerator();
        return operation;
    }

    /// <summary>The scene-switch stage of the frame.</summary>
    internal void RunSwitchStage()
    {
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            if (pendingAsync is not null)
            {
                AbandonAsync();
            }
            var scene = new Scene(name, persistent: false);
            var steps = builders[name](scene).GetEnumerator();
            while (BuildStep(scene, steps, out _))
            {
            }
            SwitchTo(scene);
            return;
        }
        if (pendingAsync is null)
        {
            return;
        }
        var operation = pendingAsync;
        if (BuildStep(asyncScene!, asyncSteps!, out var progress))
        {
            operation.Progress = Math.Max(operation.Progress, Math.Clamp(progress, 0f, 0.99f));
            return;
        }
        var loaded = asyncScene!;
        pendingAsync = null;
        asyncScene = null;
        asyncSteps = null;
        SwitchTo(loaded);
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    private bool BuildStep(Scene scene, IEnumerator<float> steps, out float progress)
    {
        Building = scene;
        try
        {
            if (steps.MoveNext())
            {
                progress = steps.Current;
                return true;
            }
        }
        catch (Exception exception)
        {
            Log.Error($"Building scene '{scene.Name}' failed: {exception}");
        }
        finally
        {
            Building = null;
        }
        progress = 1f;
        return false;
    }

    private void SwitchTo(Scene scene)
    {
        var old = Active;
        foreach (var system in world.Systems)
        {
            system.SceneUnloading(old);
        }
        old.DestroyAll();
        old.IsLoaded = false;
        Active = scene;
        scene.IsLoaded = true;
        // Roots may be added or removed while they wake: walk a snapshot.
        foreach (var root in scene.Roots.ToArray())
        {
            if (!root.IsDestroyed && root.Scene == scene)
            {
                root.Awaken();
            }
        }
    }

    private void AbandonAsync()
    {
        pendingAsync!.Failed = true;
        pendingAsync.IsDone = true;
        asyncScene?.DestroyAll();
        pendingAsync = null;
        asyncScene = null;
        asyncSteps = null;
    }

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }
}
