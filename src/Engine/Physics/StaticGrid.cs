/*
 * Narrows box and ray queries down to the few colliders near them, by sorting colliders into cubic
 * cells held in a dictionary. Add writes a collider's cell range, and the grid owning it, onto the
 * collider itself, and Remove later reads them back. Query and Raycast first go through the
 * oversized list, then look up only cells inside the occupied box. Both take a fresh stamp and
 * mark colliders with it, since one collider can be listed in several cells. When a collider's
 * bounds change, it must be removed and added again to be found in its new cells.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Uniform hashed grid over the colliders that do not move with a body or a mover. A collider is listed in
/// every cell its bounds touch; one that would span too many cells sits in a short list tested always.
/// Queries stamp colliders so each is reported once.
/// </summary>
internal sealed class StaticGrid
{
    public const float CellSize = 4f;
    /// <summary>
    /// Equals a block of 8 x 8 x 8 cells, 32 units along each side.
    /// </summary>
    private const int MaxCellsPerCollider = 512;
    private const float InverseCellSize = 1f / CellSize;

    private readonly Dictionary<long, List<Collider>> cells = [];
    private readonly List<Collider> oversized = [];
    // Shared by a thread's grids so a collider that moves between them never meets a stamp it already has.
    [ThreadStatic] private static int stamp;

    /// <summary>
    /// Starts inside out, so the first union yields exactly the first collider's bounds. Remove
    /// leaves it as it is, so it may be larger than what the grid still holds, but never smaller.
    /// </summary>
    private Bounds occupied = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public void Add(Collider collider)
    {
        var b = collider.bounds;
        var min = CellOf(b.Min);
        var max = CellOf(b.Max);
        // The range is saved because the bounds may have changed by the time Remove runs;
        // recomputing it then could miss cells and leave stale entries.
        collider.gridMinX = min.X;
        collider.gridMinY = min.Y;
        collider.gridMinZ = min.Z;
        collider.gridMaxX = max.X;
        collider.gridMaxY = max.Y;
        collider.gridMaxZ = max.Z;
        collider.grid = this;
        occupied = occupied.Union(b);
        // Both end cells count, hence the + 1: bounds from 0 to 9 on each axis cover cells 0 to 2,
        // giving 3 * 3 * 3 = 27.
        long count = (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);
        if (count > MaxCellsPerCollider)
        {
            oversized.Add(collider);
            return;
        }
        for (var x = min.X; x <= max.X; x++)
        {
            for (var y = min.Y; y <= max.Y; y++)
            {
                for (var z = min.Z; z <= max.Z; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = new List<Collider>(4);
                        cells.Add(key, list);
                    }
                    list.Add(collider);
                }
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.grid != this)
        {
            return;
        }
        collider.grid = null;
        // An oversized collider was never put into cells, so finding it here ends the work.
        // Otherwise its cells are walked; lists that become empty stay in the dictionary for later
        // colliders.
        if (oversized.Remove(collider))
        {
            return;
        }
        for (var x = collider.gridMinX; x <= collider.gridMaxX; x++)
        {
            for (var y = collider.gridMinY; y <= collider.gridMaxY; y++)
            {
                for (var z = collider.gridMinZ; z <= collider.gridMaxZ; z++)
                {
                    if (cells.TryGetValue(Key(x, y, z), out var list))
                    {
                        list.Remove(collider);
                    }
                }
            }
        }
    }

    /// <summary>Appends every collider whose bounds touch the box; each once.</summary>
    public void Query(in Bounds box, List<Collider> results)
    {
        var mark = ++stamp;
        for (var i = 0; i < oversized.Count; i++)
        {
            var collider = oversized[i];
            if (collider.bounds.Intersects(box))
            {
                results.Add(collider);
            }
        }
        // Clipping to the occupied box keeps a huge query from stepping through cells where
        // nothing was ever added.
        var min = CellOf(Vector3.Max(box.Min, occupied.Min));
        var max = CellOf(Vector3.Min(box.Max, occupied.Max));
        for (var x = min.X; x <= max.X; x++)
        {
            for (var y = min.Y; y <= max.Y; y++)
            {
                for (var z = min.Z; z <= max.Z; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list))
                    {
                        continue;
                    }
                    for (var i = 0; i < list.Count; i++)
                    {
                        var collider = list[i];
                        // Only a reported collider is stamped; one that fails the bounds test is
                        // tested again in each further cell it shares with the query.
                        if (collider.queryStamp != mark && collider.bounds.Intersects(box))
                        {
                            collider.queryStamp = mark;
                            results.Add(collider);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells along a ray (unit direction) in order and lets <paramref name="visit"/> test each new
    /// collider; stops once the cells lie beyond the nearest hit so far.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, ref float maxDistance, ref TVisitor visit)
        where TVisitor : struct, IRayVisitor
    {
        var mark = ++stamp;
        // These go first, without a bounds test here; a hit that lowers maxDistance also shortens
        // the cell walk below.
        for (var i = 0; i < oversized.Count; i++)
        {
            visit.Visit(oversized[i], ref maxDistance);
        }
        // Min above Max means nothing was ever added, so there are no cells to walk.
        if (occupied.Min.X > occupied.Max.X ||
            !Geometry.RayBox(origin, direction, occupied.Min, occupied.Max, maxDistance, out var enter, out _))
        {
            return;
        }
        var start = origin + direction * enter;
        // Rounding can put the entry point slightly outside the box; clamping keeps the starting
        // cell within first and last.
        var cell = CellOf(Vector3.Clamp(start, occupied.Min, occupied.Max));
        var last = CellOf(occupied.Max);
        var first = CellOf(occupied.Min);
        var step = new Vector3(MathF.Sign(direction.X), MathF.Sign(direction.Y), MathF.Sign(direction.Z));
        // Ray length between two boundaries of the same axis: with direction.X = 0.5, crossing a
        // 4-unit cell takes 8 units of ray.
        var delta = new Vector3(
            direction.X != 0f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity,
            direction.Y != 0f ? CellSize / MathF.Abs(direction.Y) : float.PositiveInfinity,
            direction.Z != 0f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity);
        // Measured from the ray's origin, not from start, so these values compare directly with
        // maxDistance.
        var next = new Vector3(
            NextBoundary(origin.X, direction.X, cell.X),
            NextBoundary(origin.Y, direction.Y, cell.Y),
            NextBoundary(origin.Z, direction.Z, cell.Z));
        var entry = enter;
        // Here entry is the distance at which the ray enters the current cell. Cells come in
        // rising distance, so once entry passes maxDistance, which the visitor may have lowered,
        // no later cell can hold a nearer hit.
        while (entry <= maxDistance)
        {
            if (cells.TryGetValue(Key(cell.X, cell.Y, cell.Z), out var list))
            {
                for (var i = 0; i < list.Count; i++)
                {
                    var collider = list[i];
                    if (collider.queryStamp != mark)
                    {
                        collider.queryStamp = mark;
                        visit.Visit(collider, ref maxDistance);
                    }
                }
            }
            // The nearest boundary decides which neighbour comes next. On a tie X goes before Y
            // and Y before Z, and the other axis follows in the next round with the same entry
            // distance.
            if (next.X <= next.Y && next.X <= next.Z)
            {
                entry = next.X;
                next.X += delta.X;
                cell.X += (int)step.X;
            }
            else if (next.Y <= next.Z)
            {
                entry = next.Y;
                next.Y += delta.Y;
                cell.Y += (int)step.Y;
            }
            else
            {
                entry = next.Z;
                next.Z += delta.Z;
                cell.Z += (int)step.Z;
            }
            // Each axis only ever steps one way, so a ray that has left this range cannot come
            // back into it.
            if (cell.X < first.X || cell.Y < first.Y || cell.Z < first.Z || cell.X > last.X || cell.Y > last.Y || cell.Z > last.Z)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Distance along the ray to the first boundary it crosses on one axis. From origin 1 in cell
    /// 0, direction 0.5 meets the boundary at 4 after 6 units, and direction -0.5 meets the one at
    /// 0 after 2. A ray parallel to the boundaries gets infinity, so that axis is not stepped while
    /// another is finite.
    /// </summary>
    private static float NextBoundary(float origin, float direction, int cell)
    {
        if (direction == 0f)
        {
            return float.PositiveInfinity;
        }
        var boundary = (direction > 0f ? cell + 1 : cell) * CellSize;
        return (boundary - origin) / direction;
    }

    /// <summary>
    /// Floor rather than a plain cast, which would round towards zero and merge the cells on both
    /// sides of it: -0.5 belongs to cell -1, not 0.
    /// </summary>
    private static (int X, int Y, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X * InverseCellSize), (int)MathF.Floor(p.Y * InverseCellSize), (int)MathF.Floor(p.Z * InverseCellSize));

    /// <summary>
    /// Packs 21 bits per axis, so negative cells wrap: -1 becomes 2097151. Cells 2097152 apart on
    /// an axis share a key and a list, which adds candidates but loses none.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
