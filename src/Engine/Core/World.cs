/*
 * Sorts registered behaviours into three step lists by the per-frame methods their type overrides,
 * so a frame visits only those with something to run. The host calls the Run methods in turn, and
 * component steps go through Guard, which logs a throw and lets the next step run. Starts and
 * queued destroys wait in lists that RunPendingStarts and RunDeferredDestroys drain at set points
 * of the frame. Systems are held twice, by type for lookup and in request order for the host's
 * hooks.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Hosting;
using Engine.Input;
using Engine.Resources;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// Everything one running game holds: its scenes, clock, routines, resources, the behaviours that get
/// per-frame steps and the plugged-in systems. A world belongs to the thread that made it; the host
/// drives it frame by frame (see <see cref="Hosting.GameHost"/> for the frame order).
/// </summary>
public sealed class World
{
    /// <summary>
    /// Shared by all worlds, which may live on different threads, hence the concurrent map. The
    /// answer depends only on the type, so the reflection need not be repeated for each behaviour.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, StepKinds> StepKindsByType = new();

    [ThreadStatic] private static World? current;

    private readonly List<WorldSystem> systems = [];
    private readonly Dictionary<Type, WorldSystem> systemsByType = [];
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<SceneObject> pendingObjectDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];

    internal World()
    {
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Resources = new ResourceRegistry();
        Scenes = new SceneRegistry(this);
        PersistentScene = new Scene("Persistent", persistent: true) { IsLoaded = true };
        // Each list gets its own slot field on the behaviour, so one behaviour can sit in all
        // three at once.
        Updates = new BehaviourList(static b => b.updateSlot, static (b, s) => b.updateSlot = s);
        FixedUpdates = new BehaviourList(static b => b.fixedUpdateSlot, static (b, s) => b.fixedUpdateSlot = s);
        LateUpdates = new BehaviourList(static b => b.lateUpdateSlot, static (b, s) => b.lateUpdateSlot = s);
    }

    public static World Current =>
        current ?? throw new InvalidOperationException("No world is running on this thread: create a GameHost first.");

    public static World? CurrentOrNull => current;

    public Clock Clock { get; }

    public InputState Input { get; } = new();

    /// <summary>The screen's size in pixels, kept up to date by the host.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The window the host runs in; none in a bare test world.</summary>
    public IWindow? Window { get; internal set; }

    /// <summary>The player's stored preferences; the host flushes changes at the end of every frame.</summary>
    public PreferenceStore Preferences { get; internal set; } = null!;

    public ResourceRegistry Resources { get; }

    public SceneRegistry Scenes { get; }

    /// <summary>Holds the objects made persistent; never unloaded.</summary>
    public Scene PersistentScene { get; }

    internal RoutineScheduler Routines { get; }

    internal BehaviourList Updates { get; }

    internal BehaviourList FixedUpdates { get; }

    internal BehaviourList LateUpdates { get; }

    internal IReadOnlyList<WorldSystem> Systems => systems;

    /// <summary>Where <c>new SceneObject(name)</c> puts its object: the scene being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => Scenes.Building ?? Scenes.Active;

    internal static void SetCurrent(World? world) => current = world;

    /// <summary>The world's system of this type, made and attached on first request.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var system = new T { World = this };
        // Recorded before OnAttached runs, so a hook that asks for this same type gets this
        // instance instead of making another. The key is the exact type: asking for a base type
        // does not find a derived system.
        systemsByType.Add(typeof(T), system);
        systems.Add(system);
        system.OnAttached();
        return system;
    }

    public bool TryGetSystem<T>(out T system) where T : WorldSystem
    {
        var found = systemsByType.TryGetValue(typeof(T), out var existing);
        // Null when nothing was found, in spite of the non-null type, so callers check the result
        // first. Unlike GetSystem, this never makes a system.
        system = (T)existing!;
        return found;
    }

    internal void QueueDestroy(SceneObject sceneObject) => pendingObjectDestroys.Add(sceneObject);

    internal void QueueDestroy(Component component) => pendingComponentDestroys.Add(component);

    internal void Register(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }
        var kinds = StepKindsByType.GetOrAdd(behaviour.GetType(), FindStepKinds);
        if ((kinds & StepKinds.Update) != 0)
        {
            Updates.Add(behaviour);
        }
        if ((kinds & StepKinds.FixedUpdate) != 0)
        {
            FixedUpdates.Add(behaviour);
        }
        if ((kinds & StepKinds.LateUpdate) != 0)
        {
            LateUpdates.Add(behaviour);
        }
        // The two flags keep a behaviour from being queued twice, and from starting again when it
        // is registered after an earlier start.
        if (!behaviour.started && !behaviour.startPending)
        {
            behaviour.startPending = true;
            pendingStarts.Add(behaviour);
        }
    }

    internal void Unregister(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }
        // Called on all three lists whatever the type overrides, so Remove has to accept a
        // behaviour that is not in the list. A pending start stays queued; RunPendingStarts
        // decides whether it still applies.
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
    }

    /// <summary>Runs the first-active step of every behaviour waiting for it, including ones enabled by those steps.</summary>
    internal void RunPendingStarts()
    {
        // Count is read again each turn, so starts queued by an OnStart run in this same pass; a
        // foreach would throw when the list grows.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var behaviour = pendingStarts[i];
            // Cleared before the checks, so a behaviour skipped here because it is inactive can be
            // queued again by a later Register.
            behaviour.startPending = false;
            if (behaviour.started || !behaviour.activeAndEnabledNotified || behaviour.IsDestroyed)
            {
                continue;
            }
            // Set before the call, so OnStart runs once even if it throws or leads to another
            // Register.
            behaviour.started = true;
            Guard(behaviour, static b => ((Behaviour)b).OnStart(), "OnStart");
        }
        pendingStarts.Clear();
    }

    /// <summary>
    /// The world is passed as an argument so that the lambdas can be static and capture nothing.
    /// </summary>
    internal void RunFixedUpdates() => FixedUpdates.Run(this, static (b, w) => w.Guard(b, static x => ((Behaviour)x).OnFixedUpdate(), "OnFixedUpdate"));

    internal void RunUpdates() => Updates.Run(this, static (b, w) => w.Guard(b, static x => ((Behaviour)x).OnUpdate(), "OnUpdate"));

    internal void RunLateUpdates() => LateUpdates.Run(this, static (b, w) => w.Guard(b, static x => ((Behaviour)x).OnLateUpdate(), "OnLateUpdate"));

    internal void RunCreate(Component component)
    {
        component.created = true;
        Guard(component, static c => c.OnCreate(), "OnCreate");
    }

    internal void RunEnable(Component component) => Guard(component, static c => c.OnEnable(), "OnEnable");

    internal void RunDisable(Component component) => Guard(component, static c => c.OnDisable(), "OnDisable");

    internal void RunDestroy(Component component) => Guard(component, static c => c.OnDestroy(), "OnDestroy");

    /// <summary>Destroys what was queued during the frame, objects first.</summary>
    internal void RunDeferredDestroys()
    {
        // An object queued by a destroy in this loop is still handled in it. One queued during the
        // component loop below waits for the next call, as this list has been cleared by then.
        for (var i = 0; i < pendingObjectDestroys.Count; i++)
        {
            var sceneObject = pendingObjectDestroys[i];
            sceneObject.destroyPending = false;
            sceneObject.DestroyImmediate();
        }
        pendingObjectDestroys.Clear();
        for (var i = 0; i < pendingComponentDestroys.Count; i++)
        {
            var component = pendingComponentDestroys[i];
            component.destroyPending = false;
            if (!component.IsDestroyed)
            {
                component.DestroyImmediate();
            }
        }
        pendingComponentDestroys.Clear();
    }

    /// <summary>A component's step throwing is logged with its object; the frame goes on.</summary>
    private void Guard(Component component, Action<Component> step, string stepName)
    {
        try
        {
            step(component);
        }
        catch (Exception exception)
        {
            Log.Error($"{component}.{stepName} failed: {exception}");
        }
    }

    /// <summary>
    /// A type overriding OnUpdate and OnLateUpdate gives 1 | 4 = 5; one that overrides none of the
    /// three gives 0 and joins no list.
    /// </summary>
    private static StepKinds FindStepKinds(Type type)
    {
        var kinds = StepKinds.None;
        if (Overrides(type, nameof(Behaviour.OnUpdate)))
        {
            kinds |= StepKinds.Update;
        }
        if (Overrides(type, nameof(Behaviour.OnFixedUpdate)))
        {
            kinds |= StepKinds.FixedUpdate;
        }
        if (Overrides(type, nameof(Behaviour.OnLateUpdate)))
        {
            kinds |= StepKinds.LateUpdate;
        }
        return kinds;
    }

    private static bool Overrides(Type type, string methodName)
    {
        // The lookup returns the most derived version, so the declaring type is Behaviour only if
        // no class below it overrides the method. An override inherited from an intermediate base
        // class counts too.
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }

    [Flags]
    private enum StepKinds
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }
}
