namespace Engine.Animation;

/// <summary>How a clip moves between neighbouring keys.</summary>
public enum AnimationInterpolation
{
    /// <summary>At constant speed from key to key.</summary>
    Linear,

    /// <summary>Eases out of every key and into the next, so each key reads as a pose.</summary>
    Smooth,
}
