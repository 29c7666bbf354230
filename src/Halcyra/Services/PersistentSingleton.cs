using AppCore.Boot;

namespace Halcyra.Services;

/// <summary>
/// The singleton rule of the platform-service wrappers: the first live instance registers itself and
/// persists across scene loads; a later one removes its own scene object (deferred) and does nothing else.
/// </summary>
internal static class PersistentSingleton
{
    /// <summary>True when <paramref name="component"/> became the instance.</summary>
    public static bool Claim<T>(T component) where T : Component
    {
        if (ServiceSlot<T>.Current is not null)
        {
            component.SceneObject.Destroy();
            return false;
        }
        ServiceSlot<T>.Register(component);
        component.SceneObject.MakePersistent();
        return true;
    }
}
