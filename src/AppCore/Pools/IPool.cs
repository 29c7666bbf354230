/*
 * Contract for a pool that hands out, takes back and destroys scene objects.
 */
using Engine.Core;

namespace AppCore.Pools;

public interface IPool
{
    SceneObject Get();

    T? Get<T>() where T : class;

    bool Return(SceneObject item);

    void ReturnAll();

    bool Remove(SceneObject item);

    void RemoveAll();
}
