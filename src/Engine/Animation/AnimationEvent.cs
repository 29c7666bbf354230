namespace Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, calls the public parameterless method <see cref="MethodName"/>.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
