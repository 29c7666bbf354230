namespace Engine.Animation;

/// <summary>
/// A component on an animator's object that places IK goals. Called once per frame for every layer with
/// <see cref="AnimatorLayer.IkPass"/>, after the clips posed the bones; goal weights start at zero each call.
/// </summary>
public interface IAnimatorIkHandler
{
    void OnAnimatorIk(Animator animator, int layer);
}
