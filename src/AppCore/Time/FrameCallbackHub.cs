using AppCore.Boot;
using Engine.Core;

namespace AppCore.Time;

/// <summary>
/// Frame callbacks and routines for plain objects that are not components: per frame, after all frame
/// updates, per physics step. <see cref="OnDebugDrawEvent"/> belongs to an editor's debug-drawing pass,
/// which this engine does not have, so nothing raises it at run time.
/// </summary>
public sealed class FrameCallbackHub : Behaviour
{
    public static FrameCallbackHub? Instance => ServiceSlot<FrameCallbackHub>.Current;

    public event Action? OnFrame;

    public event Action? OnAfterFrame;

    public event Action? OnPhysicsStep;

#pragma warning disable CS0067 // Nothing raises it in this engine; see the summary.
    public event Action? OnDebugDrawEvent;
#pragma warning restore CS0067

    protected override void OnCreate() => ServiceFrame.Claim(this, DuplicateRemoval.DeactivateThenDeferred);

    protected override void OnUpdate() => OnFrame?.Invoke();

    protected override void OnLateUpdate() => OnAfterFrame?.Invoke();

    protected override void OnFixedUpdate() => OnPhysicsStep?.Invoke();
}
