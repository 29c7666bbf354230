using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Marks a hierarchy whose renderers do not move relative to this root (a level's road, props and
/// scenery). Their meshes are merged per material (plain colours, baked into the vertices, share one)
/// and layer into a few large meshes in this root's space, split by area so the camera can still cull
/// them. The root itself may move. Rebuilding the same content (a level made again from its template)
/// reuses the merged meshes. Adding, removing or giving a member another mesh or material, or changing
/// a baked colour, rebuilds on the next frame drawn (other materials are read as they are drawn), so things that move, change or vanish in
/// play (coins, gates) set <see cref="Renderer.BatchStatically"/> off or live outside the root.
/// </summary>
public sealed class StaticGeometry : Behaviour
{
    private readonly List<Renderer> members = [];
    private StaticBatch? batch;
    private bool dirty = true;

    public IReadOnlyList<Renderer> Members => members;

    /// <summary>The merged chunks, built (or taken from the cache) when needed.</summary>
    public IReadOnlyList<StaticChunk> Chunks
    {
        get
        {
            if (dirty || batch is null || batch.BakedColoursChanged())
            {
                batch = StaticBatcher.Build(Transform, members);
                dirty = false;
            }
            return batch.Chunks;
        }
    }

    public void MarkDirty() => dirty = true;

    internal void AddMember(Renderer renderer)
    {
        members.Add(renderer);
        dirty = true;
    }

    internal void RemoveMember(Renderer renderer)
    {
        members.Remove(renderer);
        dirty = true;
    }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
