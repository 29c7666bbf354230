namespace Engine.Rendering;

/// <summary>How a material's fragments combine with what is already drawn.</summary>
public readonly record struct BlendState(BlendFactor Source, BlendFactor Destination, bool DepthWrite)
{
    public static BlendState Opaque => new(BlendFactor.One, BlendFactor.Zero, true);

    /// <summary>One/zero writes the fragment as it is: no blending needed.</summary>
    public bool Blends => Source != BlendFactor.One || Destination != BlendFactor.Zero;
}
