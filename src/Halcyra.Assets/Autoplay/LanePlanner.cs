namespace Halcyra.Assets.Autoplay;

/// <summary>
/// Picks where across the road she should be a little ahead of where she is. The road ahead is a grid
/// of rows (steps along it) by lanes (offsets across the corridor); each cell costs what the features
/// touching it are worth, and the cheapest way through the grid, moving at most one lane a row from her
/// own lane, is the plan. The plan is made afresh every frame, so a walking imp or a taken coin changes it.
/// </summary>
internal sealed class LanePlanner
{
    public const float RowSpacing = 0.5f;
    public const float LaneSpacing = 0.25f;
    private const int Rows = 40;

    /// <summary>How far ahead of her the plan reaches.</summary>
    public const float Reach = (Rows - 1) * RowSpacing;

    /// <summary>The plan's lane this many rows ahead is the target, which makes up for the lag of the steering.</summary>
    private const int LookaheadRows = 3;

    private const float LaneChange = 0.3f;
    private const float CentrePull = 0.02f;

    private float[] cost = [];
    private float[] best = [];
    private int[] from = [];
    private int lanes;

    /// <summary>The offset to steer for, given her distance and offset on the road and the corridor's half width.</summary>
    public float Target(IReadOnlyList<PathFeature> features, float distance, float lateral, float corridor)
    {
        Resize(corridor);
        FillCosts(features, distance, corridor);
        var start = Math.Clamp((int)MathF.Round((lateral + corridor) / LaneSpacing), 0, lanes - 1);
        Array.Fill(best, float.PositiveInfinity, 0, lanes);
        best[start] = 0f;
        for (var row = 1; row < Rows; row++)
        {
            for (var lane = 0; lane < lanes; lane++)
            {
                var cheapest = float.PositiveInfinity;
                var cheapestFrom = lane;
                for (var previous = Math.Max(0, lane - 1); previous <= Math.Min(lanes - 1, lane + 1); previous++)
                {
                    var total = best[(row - 1) * lanes + previous] + (previous == lane ? 0f : LaneChange);
                    if (total < cheapest)
                    {
                        cheapest = total;
                        cheapestFrom = previous;
                    }
                }
                best[row * lanes + lane] = cheapest + cost[row * lanes + lane];
                from[row * lanes + lane] = cheapestFrom;
            }
        }
        var end = 0;
        for (var lane = 1; lane < lanes; lane++)
        {
            if (best[(Rows - 1) * lanes + lane] < best[(Rows - 1) * lanes + end])
            {
                end = lane;
            }
        }
        for (var row = Rows - 1; row > LookaheadRows; row--)
        {
            end = from[row * lanes + end];
        }
        return -corridor + end * LaneSpacing;
    }

    private void Resize(float corridor)
    {
        var needed = (int)MathF.Round(2f * corridor / LaneSpacing) + 1;
        if (needed == lanes)
        {
            return;
        }
        lanes = needed;
        cost = new float[Rows * lanes];
        best = new float[Rows * lanes];
        from = new int[Rows * lanes];
    }

    private void FillCosts(IReadOnlyList<PathFeature> features, float distance, float corridor)
    {
        for (var lane = 0; lane < lanes; lane++)
        {
            var pull = CentrePull * MathF.Abs(-corridor + lane * LaneSpacing);
            for (var row = 0; row < Rows; row++)
            {
                cost[row * lanes + lane] = pull;
            }
        }
        var horizon = distance + Reach;
        // An indexed loop: a foreach over the interface would box an enumerator on every plan.
        for (var i = 0; i < features.Count; i++)
        {
            var feature = features[i];
            if (feature.AlongMax < distance || feature.AlongMin > horizon || !feature.IsPresent)
            {
                continue;
            }
            var firstRow = Math.Max(0, (int)MathF.Ceiling((feature.AlongMin - distance) / RowSpacing));
            var lastRow = Math.Min(Rows - 1, (int)MathF.Floor((feature.AlongMax - distance) / RowSpacing));
            var firstLane = Math.Max(0, (int)MathF.Ceiling((feature.LateralMin + corridor) / LaneSpacing));
            var lastLane = Math.Min(lanes - 1, (int)MathF.Floor((feature.LateralMax + corridor) / LaneSpacing));
            for (var row = firstRow; row <= lastRow; row++)
            {
                for (var lane = firstLane; lane <= lastLane; lane++)
                {
                    cost[row * lanes + lane] += feature.Worth;
                }
            }
        }
    }
}
