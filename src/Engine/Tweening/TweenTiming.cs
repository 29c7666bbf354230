namespace Engine.Tweening;

/// <summary>Which clock moves a tween, and in which pass.</summary>
internal enum TweenTiming : byte
{
    /// <summary>Frame pass, scaled frame delta.</summary>
    Scaled,

    /// <summary>Frame pass, real (unscaled) frame delta.</summary>
    Real,

    /// <summary>Each fixed step, by the fixed step length.</summary>
    PhysicsStep,
}
