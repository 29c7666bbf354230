using System.Collections;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// A component with an enabled flag, per-frame steps and routines. On top of the component lifecycle:
/// <see cref="OnStart"/> runs once before the first fixed or frame update after the behaviour first
/// becomes active and enabled; <see cref="OnFixedUpdate"/>, <see cref="OnUpdate"/> and
/// <see cref="OnLateUpdate"/> run only while active and enabled, and only on types that override them.
/// Routines keep running while the behaviour is disabled, and stop when its object is deactivated or
/// destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool started;
    internal bool startPending;
    internal int updateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal int lateUpdateSlot = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (!IsDestroyed)
            {
                Owner.OnBehaviourEnabledChanged(this);
            }
        }
    }

    internal override bool IsEnabledSelf => enabled;

    internal void SetEnabledWithoutNotify(bool value) => enabled = value;

    /// <summary>Starts a routine: it runs now up to its first wait and resumes on later frames.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!SceneObject.IsLive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{Name}' is inactive.");
            return default;
        }
        return World.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    public void StopAllRoutines()
    {
        if (World.CurrentOrNull is { } world)
        {
            world.Routines.StopAll(this);
        }
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }
}
