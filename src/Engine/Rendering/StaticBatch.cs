namespace Engine.Rendering;

/// <summary>The merged chunks of one set of static renderers, with the signature they were made from.</summary>
internal sealed class StaticBatch(StaticMemberKey[] signature, IReadOnlyList<StaticChunk> chunks)
{
    public StaticMemberKey[] Signature { get; } = signature;

    public IReadOnlyList<StaticChunk> Chunks { get; } = chunks;
}
