using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// Templates and assets by path. A path is served by an asset registered under it exactly, else by the
/// provider with the longest matching path prefix; what a provider makes is cached until
/// <see cref="UnloadUnused"/> finds that nothing else holds it. Registered assets stay for good.
/// A missing path logs a warning and gives null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Make)> providers = [];
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        registered[path] = asset;
    }

    /// <summary>Serves every path that starts with the prefix, e.g. "Levels/" → a level loader.</summary>
    public void RegisterProvider(string prefix, Func<string, object?> make)
    {
        providers.RemoveAll(p => p.Prefix == prefix);
        providers.Add((prefix, make));
        providers.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
    }

    public T? Load<T>(string path) where T : class
    {
        var asset = Find(path);
        if (asset is null)
        {
            Log.Warning($"Resource not found: '{path}'.");
            return null;
        }
        if (asset is not T typed)
        {
            Log.Warning($"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }
        return typed;
    }

    public bool IsCached(string path) => cache.ContainsKey(path);

    /// <summary>
    /// Drops cached provider results that nothing outside this registry references any more. It asks the
    /// garbage collector, so it is for quiet moments (after a level or skin change), not every frame.
    /// </summary>
    public int UnloadUnused()
    {
        var weak = TakeCacheAsWeak();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var dropped = 0;
        foreach (var (path, reference) in weak)
        {
            if (reference.Target is { } alive)
            {
                cache[path] = alive;
            }
            else
            {
                dropped++;
            }
        }
        return dropped;
    }

    // A separate frame, so no local of the caller keeps the last cached asset alive during the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string Path, WeakReference Reference)> TakeCacheAsWeak()
    {
        var weak = new List<(string Path, WeakReference Reference)>(cache.Count);
        foreach (var (path, asset) in cache)
        {
            weak.Add((path, new WeakReference(asset)));
        }
        cache.Clear();
        return weak;
    }

    private object? Find(string path)
    {
        if (registered.TryGetValue(path, out var asset) || cache.TryGetValue(path, out asset))
        {
            return asset;
        }
        foreach (var (prefix, make) in providers)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }
            object? made;
            try
            {
                made = make(path);
            }
            catch (Exception exception)
            {
                Log.Error($"Resource '{path}' could not be made: {exception.Message}");
                return null;
            }
            if (made is not null)
            {
                cache[path] = made;
            }
            return made;
        }
        return null;
    }
}
