namespace Engine.Core;

public static class ObjectExtensions
{
    /// <summary>False for null and for destroyed objects: the one check game code needs before touching a reference.</summary>
    public static bool Exists(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;
}
