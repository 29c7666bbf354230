using Engine.Core;

namespace AppCore.Boot;

/// <summary>
/// The singleton rule every framework service follows on creation: the first live instance registers
/// itself and moves to the persistent scene; a later one removes its scene object and does nothing else.
/// A later instance sharing the registered instance's object must not take that object (and the live
/// service) with it, so only the extra component goes.
/// </summary>
internal static class ServiceFrame
{
    /// <summary>True when <paramref name="service"/> became the registered instance and should set itself up.</summary>
    public static bool Claim<T>(T service, DuplicateRemoval removal, bool keepSecondComponent = false) where T : Component
    {
        var registered = ServiceSlot<T>.Current;
        if (registered is null)
        {
            ServiceSlot<T>.Register(service);
            service.SceneObject.MakePersistent();
            return true;
        }
        if (registered.SceneObject == service.SceneObject)
        {
            if (!keepSecondComponent)
            {
                service.Destroy();
            }
            return false;
        }
        var sceneObject = service.SceneObject;
        switch (removal)
        {
            case DuplicateRemoval.Immediate:
                sceneObject.DestroyImmediate();
                break;
            case DuplicateRemoval.DeactivateThenDeferred:
                sceneObject.SetActive(false);
                sceneObject.Destroy();
                break;
            default:
                sceneObject.Destroy();
                break;
        }
        return false;
    }
}
