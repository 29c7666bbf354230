namespace Engine.Core;

/// <summary>
/// A set of root objects. A scene runs lifecycle steps once it is loaded; while a builder is still filling
/// it (an asynchronous load), its objects wait, and all of them wake together when it becomes active.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsPersistent { get; }

    public int RootCount => roots.Count;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The first root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name) => roots.Find(r => r.Name == name);

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndex(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void DestroyAll()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count)
            {
                roots[i].DestroyImmediate();
            }
        }
    }

    public override string ToString() => Name;
}
