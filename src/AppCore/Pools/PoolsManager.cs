/*
 * Builds a pool of ready copies for each accepted template at creation, then routes calls to those
 * pools. Requests name a type and go through PoolOf, which throws on an unknown key. Objects
 * coming back go through PoolHolding, which reads the type from the object itself and gives null
 * when no pool matches. The dictionary is filled in OnCreate, so a request made earlier finds no
 * pool.
 */
using Engine.Core;

namespace AppCore.Pools;

/// <summary>
/// One pool per designer template, keyed by the template's <see cref="ITypedElement.TypeAsString"/>.
/// Its own object must have no children. Configuration errors are logged and the template skipped;
/// asking for a type with no pool fails the caller.
/// </summary>
public sealed class PoolsManager : Behaviour, IPoolsManager
{
    [Serialized] public SceneObject?[] _templatesForPooling = [];
    /// <summary>
    /// With 4, the fifth Get of a type with nothing returned in between makes a new copy.
    /// </summary>
    [Serialized] public int _initialCountPerType = 4;
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);

    public string[] AvailableTypes => [.. _pools.Keys];

    protected override void OnCreate()
    {
        // Stopping here leaves the dictionary empty, so each later Get throws and each Return
        // answers false.
        if (Transform.ChildCount > 0)
        {
            Enabled = false;
            Log.Error($"PoolsManager on '{Name}' needs an object without children: remove all children of '{Name}'.");
            return;
        }
        foreach (var template in _templatesForPooling)
        {
            if (template is null || _pools.ContainsKey(template.Name))
            {
                Log.Error($"PoolsManager on '{Name}': template '{template?.Name ?? "(empty)"}' is empty or a duplicate; skipped.");
                continue;
            }
            var pool = Pool.Create(template, _initialCountPerType, "Pool");
            var type = template.GetComponent<ITypedElement>()?.TypeAsString;
            if (type is null || !_pools.TryAdd(type, pool))
            {
                Log.Error($"PoolsManager on '{Name}': no type found on template '{template.Name}'.");
            }
        }
    }

    public SceneObject Get(string type) => PoolOf(type).Get();

    public T? Get<T>(string type) where T : class => PoolOf(type).Get<T>();

    /// <summary>
    /// The key is the member's name, so it must match TypeAsString exactly, case included.
    /// </summary>
    public T? Get<T, TType>(TType type) where T : class where TType : struct, Enum => Get<T>(type.ToString());

    public SceneObject? GetTemplate(string type) => PoolOf(type).Template;

    public bool Return(SceneObject item) => PoolHolding(item)?.Return(item) ?? false;

    public void ReturnAll()
    {
        foreach (var pool in _pools.Values)
        {
            pool.ReturnAll();
        }
    }

    public bool Remove(SceneObject item) => PoolHolding(item)?.Remove(item) ?? false;

    public void RemoveAll()
    {
        // The emptied pools stay registered, so a later Get makes a fresh copy from the template.
        foreach (var pool in _pools.Values)
        {
            pool.RemoveAll();
        }
    }

    private Pool PoolOf(string type) =>
        _pools.TryGetValue(type, out var pool) ? pool : throw new KeyNotFoundException($"No pool for type '{type}'.");

    /// <summary>
    /// A matching type does not prove ownership; the pool's own lists decide that and answer false
    /// for a stranger.
    /// </summary>
    private Pool? PoolHolding(SceneObject item)
    {
        var type = item.GetComponent<ITypedElement>()?.TypeAsString;
        return type is not null && _pools.TryGetValue(type, out var pool) ? pool : null;
    }
}
