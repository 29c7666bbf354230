namespace Halcyra.Assets.Levels;

/// <summary>
/// The ground a level takes up, as the backdrop around it must leave it: discs along its road (as wide as
/// its own roadside props reach), over the start island, along the arena's finish path and along the
/// flight to the landing. Made by the level builder from the file, so a longer or wider level carries a
/// larger footprint and the backdrop makes room. <see cref="_signature"/> tells two footprints apart
/// without comparing every disc.
/// </summary>
public sealed class LevelFootprint : Component
{
    /// <summary>Each disc's centre (x, y, z) and its radius (w).</summary>
    [Serialized] public Vector4[] _discs = [];
    [Serialized] public int _signature;

    /// <summary>How far a point on the ground is outside every disc (negative: inside one), measured flat.</summary>
    public float Clearance(Vector3 point)
    {
        var nearest = float.MaxValue;
        foreach (var disc in _discs)
        {
            var flat = new Vector2(point.X - disc.X, point.Z - disc.Z);
            nearest = MathF.Min(nearest, flat.Length() - disc.W);
        }
        return nearest;
    }

    /// <summary>The flat rectangle (min x, min z, max x, max z) the discs cover.</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ) Bounds()
    {
        var (minX, minZ, maxX, maxZ) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var disc in _discs)
        {
            (minX, minZ) = (MathF.Min(minX, disc.X - disc.W), MathF.Min(minZ, disc.Z - disc.W));
            (maxX, maxZ) = (MathF.Max(maxX, disc.X + disc.W), MathF.Max(maxZ, disc.Z + disc.W));
        }
        return (minX, minZ, maxX, maxZ);
    }

    public void SetDiscs(List<Vector4> discs)
    {
        _discs = [.. discs];
        var hash = new HashCode();
        foreach (var disc in _discs)
        {
            hash.Add(disc);
        }
        _signature = hash.ToHashCode();
    }
}
