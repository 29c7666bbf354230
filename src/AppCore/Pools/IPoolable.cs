/*
 * Lets a pooled object return or remove itself and hear of both moves.
 */
namespace AppCore.Pools;

public interface IPoolable
{
    bool Return();

    bool Remove();

    void _OnActivated();

    void _OnDeactivated();
}
