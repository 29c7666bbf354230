using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform's world position from where it is through a list of points at an even speed.
/// Curved paths are measured by sampling each segment <see cref="Resolution"/> times; the position itself
/// is always evaluated on the true curve, so it passes exactly through every point.
/// </summary>
internal sealed class PathTween : TweenRecord
{
    public Transform Transform = null!;
    public PathMode Mode;
    public int Resolution;

    // points[0] is the start position, filled in when the tween starts.
    private Vector3[] points = new Vector3[8];
    private int pointCount;
    private float[] lengths = new float[64];
    private int sampleCount;

    public void SetPoints(ReadOnlySpan<Vector3> waypoints)
    {
        pointCount = waypoints.Length + 1;
        if (points.Length < pointCount)
        {
            points = new Vector3[Math.Max(pointCount, points.Length * 2)];
        }
        waypoints.CopyTo(points.AsSpan(1));
    }

    protected override void CaptureStart()
    {
        points[0] = Transform.Position;
        var segments = pointCount - 1;
        var samplesPerSegment = Mode == PathMode.Linear ? 1 : Math.Max(1, Resolution);
        sampleCount = segments * samplesPerSegment + 1;
        if (lengths.Length < sampleCount)
        {
            lengths = new float[Math.Max(sampleCount, lengths.Length * 2)];
        }
        lengths[0] = 0f;
        var previous = points[0];
        for (var i = 1; i < sampleCount; i++)
        {
            var point = Evaluate((float)i / samplesPerSegment);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    protected override void Apply(int loop, float eased)
    {
        if (pointCount < 2)
        {
            return;
        }
        Transform.Position = Evaluate(ParameterAtDistance(eased * lengths[sampleCount - 1]));
    }

    /// <summary>Segment index plus the fraction within it, for a distance along the path.</summary>
    private float ParameterAtDistance(float distance)
    {
        var samplesPerSegment = (sampleCount - 1) / (pointCount - 1);
        if (distance <= 0f)
        {
            return 0f;
        }
        var total = lengths[sampleCount - 1];
        if (distance >= total)
        {
            return pointCount - 1;
        }
        var index = Array.BinarySearch(lengths, 0, sampleCount, distance);
        if (index >= 0)
        {
            return (float)index / samplesPerSegment;
        }
        var above = ~index;
        var below = above - 1;
        var span = lengths[above] - lengths[below];
        var within = span > 0f ? (distance - lengths[below]) / span : 0f;
        return (below + within) / samplesPerSegment;
    }

    private Vector3 Evaluate(float parameter)
    {
        var segment = Math.Clamp((int)parameter, 0, pointCount - 2);
        var t = parameter - segment;
        var from = points[segment];
        var to = points[segment + 1];
        if (Mode == PathMode.Linear)
        {
            return Vector3.Lerp(from, to, t);
        }
        // The ends repeat their point, so the curve starts and stops heading along its first and last segment.
        var before = points[Math.Max(segment - 1, 0)];
        var after = points[Math.Min(segment + 2, pointCount - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * from
            + (to - before) * t
            + (2f * before - 5f * from + 4f * to - after) * t2
            + (3f * from - before - 3f * to + after) * t3);
    }

    public override void Recycle()
    {
        ResetCommon();
        Transform = null!;
        Mode = PathMode.Linear;
        Resolution = 0;
        pointCount = 0;
        sampleCount = 0;
        RecordPool<PathTween>.Return(this);
    }
}
