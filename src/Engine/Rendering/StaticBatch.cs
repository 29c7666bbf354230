namespace Engine.Rendering;

/// <summary>
/// The merged chunks of one set of static renderers, with the signature they were made from and the
/// materials whose colours were baked into them (a change of one of those calls for a new merge).
/// </summary>
internal sealed class StaticBatch(StaticMemberKey[] signature, IReadOnlyList<StaticChunk> chunks, (Material Material, int Version)[] baked)
{
    public StaticMemberKey[] Signature { get; } = signature;

    public IReadOnlyList<StaticChunk> Chunks { get; } = chunks;

    public bool BakedColoursChanged()
    {
        foreach (var (material, version) in baked)
        {
            if (material.Version != version)
            {
                return true;
            }
        }
        return false;
    }
}
