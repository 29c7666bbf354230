using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>The copy of a carried object that a vignette throws: smaller, under the thrower's parent, and no longer something to pick up.</summary>
internal static class ThrownCopy
{
    private const float Scale = 0.65f;

    public static Transform Make(Transform ball, Transform thrower)
    {
        var copy = SceneObject.Instantiate(ball.SceneObject, ball.Position, ball.Rotation, thrower.Parent);
        copy.Transform.LocalScale = new Vector3(Scale);
        copy.GetComponent<PickUpObject>()?.DestroyImmediate();
        Tween.KillAll(copy.Transform);
        return copy.Transform;
    }
}
