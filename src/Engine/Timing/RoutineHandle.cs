using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// Names one started routine. Routine records are reused, so the handle carries the version it was
/// given: once its routine ended the handle is inert (stopping it does nothing, it reports not running),
/// even after the record runs another routine. Yielding a handle waits for its routine to end.
/// </summary>
public readonly struct RoutineHandle : IRoutineWait
{
    private readonly Routine? routine;
    private readonly int version;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        version = routine.Version;
    }

    public bool IsRunning => routine is not null && routine.Version == version && routine.Running;

    bool IRoutineWait.KeepWaiting => IsRunning;

    public void Stop()
    {
        if (IsRunning && World.CurrentOrNull is { } world)
        {
            world.Routines.Finish(routine!);
        }
    }
}
