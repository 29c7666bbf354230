namespace Engine.Rendering;

/// <summary>
/// The shape of a <see cref="ShaderNames.Paved"/> surface, in world units: the width of the band its u
/// runs across (0 to 1), how many tiles share that width, how long a tile is along v, the width of a
/// joint and of the trim at each edge. Flagstones are about a tile across.
/// </summary>
public readonly record struct PavingLayout(float Width, float TilesAcross, float TileLength, float JointWidth, float TrimWidth)
{
    public const string WidthProperty = "_PavingWidth";
    public const string TilesAcrossProperty = "_TilesAcross";
    public const string TileLengthProperty = "_TileLength";
    public const string JointWidthProperty = "_JointWidth";
    public const string TrimWidthProperty = "_TrimWidth";

    public static PavingLayout Of(Material material) => new(
        material.GetFloat(WidthProperty),
        material.GetFloat(TilesAcrossProperty),
        material.GetFloat(TileLengthProperty),
        material.GetFloat(JointWidthProperty),
        material.GetFloat(TrimWidthProperty));

    public void ApplyTo(Material material)
    {
        material.SetFloat(WidthProperty, Width);
        material.SetFloat(TilesAcrossProperty, TilesAcross);
        material.SetFloat(TileLengthProperty, TileLength);
        material.SetFloat(JointWidthProperty, JointWidth);
        material.SetFloat(TrimWidthProperty, TrimWidth);
    }
}
