/*
 * Contract for a set of pools addressed by type string; Return and Remove take just the object, so
 * the implementation must find its pool.
 */
using Engine.Core;

namespace AppCore.Pools;

public interface IPoolsManager
{
    string[] AvailableTypes { get; }

    SceneObject Get(string type);

    T? Get<T>(string type) where T : class;

    T? Get<T, TType>(TType type) where T : class where TType : struct, Enum;

    SceneObject? GetTemplate(string type);

    bool Remove(SceneObject item);

    void RemoveAll();

    bool Return(SceneObject item);

    void ReturnAll();
}
