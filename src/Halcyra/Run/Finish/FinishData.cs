namespace Halcyra.Run.Finish;

/// <summary>One side of a finish arena: its gate pair (shown and hidden through the right gate's parent) and its final person.</summary>
[Serialized]
public sealed class FinishData
{
    [Serialized] public Transform? RightGate;
    [Serialized] public Transform? LeftGate;
    [Serialized] public SceneObject? FinalPerson;

    internal SceneObject? GatePair => RightGate?.Parent?.SceneObject;
}
