using System.Collections;
using Engine.Core;

namespace Engine.Timing;

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
}

/// <summary>One running routine: a stack of nested enumerators and what the top one waits for.</summary>
internal sealed class Routine
{
    public readonly List<IEnumerator> Stack = new(2);
    public Behaviour? Owner;
    public int Version;
    public bool Running;
    public RoutineWaitKind WaitKind;
    public double Until;
    public int YieldFrame;
    public IRoutineWait? Condition;
}
