using System.Globalization;
using Engine.Core;

namespace AppCore.Pools;

/// <summary>
/// Ready-made copies of one template, children of the pool's object. Rules:
/// <list type="bullet">
/// <item>Every copy is owned (in creation order) and either idle (inactive) or handed out (active).</item>
/// <item>Copies are named "Pooled_{template}_{n}", n counting the copies owned before it.</item>
/// <item><see cref="Get()"/> reuses the most recently returned idle copy, else makes a new one; the pool
/// never shrinks by itself, except that copies destroyed from outside are forgotten.</item>
/// <item>Returning or removing a copy the pool does not hold answers false and changes nothing.</item>
/// </list>
/// </summary>
public sealed class Pool : Component, IPool
{
    [Serialized] public SceneObject? _template;
    [Serialized] public int _initialCount;
    private readonly List<SceneObject> _allItemsList = [];
    private readonly List<SceneObject> _activeItemsList = [];
    private readonly List<SceneObject> _inactiveItemsList = [];

    public SceneObject? Template => _template;

    public static Pool Create(SceneObject template, int initialCount, string name)
    {
        var pool = new SceneObject(name).AddComponent<Pool>();
        pool._template = template;
        pool._initialCount = initialCount;
        pool.PrepareCopies();
        return pool;
    }

    protected override void OnCreate() => PrepareCopies();

    public SceneObject Get()
    {
        DropDestroyedIdleCopies();
        SceneObject item;
        if (_inactiveItemsList.Count > 0)
        {
            item = _inactiveItemsList[^1];
            _inactiveItemsList.RemoveAt(_inactiveItemsList.Count - 1);
            _activeItemsList.Add(item);
            item.SetActive(true);
        }
        else
        {
            item = MakeCopy(handedOut: true);
        }
        item.GetComponent<PoolableElement>()?._OnActivated();
        return item;
    }

    public T? Get<T>() where T : class => Get().GetComponent<T>();

    public bool Return(SceneObject item)
    {
        if (!_activeItemsList.Remove(item))
        {
            return false;
        }
        _inactiveItemsList.Add(item);
        item.SetActive(false);
        item.GetComponent<PoolableElement>()?._OnDeactivated();
        return true;
    }

    public void ReturnAll()
    {
        foreach (var item in _activeItemsList.ToArray())
        {
            Return(item);
        }
    }

    public bool Remove(SceneObject item)
    {
        if (!_allItemsList.Remove(item))
        {
            return false;
        }
        Return(item);
        _inactiveItemsList.Remove(item);
        item.Destroy();
        return true;
    }

    public void RemoveAll()
    {
        foreach (var item in _allItemsList.ToArray())
        {
            Remove(item);
        }
    }

    /// <summary>
    /// A copy destroyed from outside can never be handed out again; keeping it at the end of the idle list
    /// would block every reuse and make the pool grow by one on each take.
    /// </summary>
    private void DropDestroyedIdleCopies()
    {
        while (_inactiveItemsList.Count > 0 && !_inactiveItemsList[^1].Exists())
        {
            _allItemsList.Remove(_inactiveItemsList[^1]);
            _inactiveItemsList.RemoveAt(_inactiveItemsList.Count - 1);
        }
    }

    private void PrepareCopies()
    {
        if (_template is null)
        {
            return;
        }
        for (var i = Math.Max(_initialCount - _allItemsList.Count, 0); i > 0; i--)
        {
            MakeCopy(handedOut: false);
        }
    }

    private SceneObject MakeCopy(bool handedOut)
    {
        var template = _template ?? throw new InvalidOperationException($"Pool '{Name}' has no template.");
        var item = SceneObject.Instantiate(template, Transform);
        item.Name = string.Format(CultureInfo.InvariantCulture, "Pooled_{0}_{1}", template.Name, _allItemsList.Count);
        item.AddComponent<PoolableElement>().Pool = this;
        _allItemsList.Add(item);
        (handedOut ? _activeItemsList : _inactiveItemsList).Add(item);
        if (item.ActiveSelf != handedOut)
        {
            item.SetActive(handedOut);
        }
        return item;
    }
}
