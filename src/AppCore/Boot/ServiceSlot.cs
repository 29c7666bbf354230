using Engine.Core;

namespace AppCore.Boot;

/// <summary>
/// The one registered instance of a service type. A world is one running game, so the slot belongs to
/// the world that registered it: another world (a later test, a fresh host) sees it empty.
/// </summary>
public static class ServiceSlot<T> where T : Component
{
    [ThreadStatic] private static T? instance;
    [ThreadStatic] private static World? owner;

    public static T? Current =>
        instance is { IsDestroyed: false } && owner is not null && owner == World.CurrentOrNull ? instance : null;

    public static void Register(T service)
    {
        instance = service;
        owner = World.Current;
    }
}
