namespace Engine.Core;

/// <summary>
/// A subsystem that plugs into the frame loop of a <see cref="World"/> (UI pointer events, tweens, physics,
/// animation, the camera rig). A world makes at most one of each type, on first request, and calls the
/// hook points below in the fixed frame order; within one hook point systems run in the order they were
/// first requested. Every hook does nothing unless a system overrides it.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world this system belongs to; set before <see cref="OnAttached"/> runs.</summary>
    public World World { get; internal set; } = null!;

    protected internal virtual void OnAttached()
    {
    }

    /// <summary>After the input poll, before any fixed step: UI pointer events.</summary>
    protected internal virtual void PointerEvents()
    {
    }

    /// <summary>In each fixed step, after the components' fixed updates: tweens that run in the physics step.</summary>
    protected internal virtual void FixedStepTweens()
    {
    }

    /// <summary>In each fixed step, after the physics-step tweens: integration, contacts, trigger events.</summary>
    protected internal virtual void PhysicsStep()
    {
    }

    /// <summary>After the frame updates and the routines: tweens that run in the frame update.</summary>
    protected internal virtual void FrameTweens()
    {
    }

    /// <summary>After the frame tweens: clips, layers and the IK pass.</summary>
    protected internal virtual void Animate()
    {
    }

    /// <summary>After the after-updates: virtual cameras drive the real ones.</summary>
    protected internal virtual void CameraRig()
    {
    }

    /// <summary>Before the old scene's objects are destroyed by a scene switch.</summary>
    protected internal virtual void SceneUnloading(Scene scene)
    {
    }
}
