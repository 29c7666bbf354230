namespace Engine.Rendering;

/// <summary>Screen quads in drawing order (later ones on top). Reused every frame, so filling it allocates nothing once warm.</summary>
public sealed class ScreenDrawList
{
    private ScreenQuad[] quads = new ScreenQuad[256];

    public int Count { get; private set; }

    public ReadOnlySpan<ScreenQuad> Quads => quads.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in ScreenQuad quad)
    {
        if (Count == quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
        }
        quads[Count++] = quad;
    }
}
