using System.Numerics;

namespace Engine.Paths;

/// <summary>
/// A chain of cubic bezier segments through anchor points. Each segment runs from one anchor to the next
/// with two control points between them. Left out, the control points are placed automatically so the
/// curve passes smoothly through every anchor: each anchor's tangent runs from its previous neighbour
/// to its next one, and each control sits a third of its segment's chord away from its anchor.
/// </summary>
public sealed class BezierPath
{
    private readonly Vector3[] anchors;
    private readonly Vector3[] controls;

    /// <summary>A smooth path with automatic control points.</summary>
    public BezierPath(IReadOnlyList<Vector3> anchors)
        : this(anchors, null)
    {
    }

    /// <summary>A path with explicit control points, two per segment in order (leaving one anchor, reaching the next).</summary>
    public BezierPath(IReadOnlyList<Vector3> anchors, IReadOnlyList<Vector3>? controlPoints)
    {
        if (anchors.Count < 2)
        {
            throw new ArgumentException("A path needs at least two anchors.", nameof(anchors));
        }
        this.anchors = [.. anchors];
        if (controlPoints is null)
        {
            controls = AutomaticControls(this.anchors);
            return;
        }
        if (controlPoints.Count != 2 * (anchors.Count - 1))
        {
            throw new ArgumentException($"Expected {2 * (anchors.Count - 1)} control points, two per segment.", nameof(controlPoints));
        }
        controls = [.. controlPoints];
    }

    public IReadOnlyList<Vector3> Anchors => anchors;

    /// <summary>Two per segment: the one leaving the segment's first anchor, then the one reaching its last.</summary>
    public IReadOnlyList<Vector3> ControlPoints => controls;

    public int SegmentCount => anchors.Length - 1;

    public Vector3 Evaluate(int segment, float t)
    {
        var (p0, p1, p2, p3) = SegmentPoints(segment);
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The rate of change of <see cref="Evaluate"/> with t: the unnormalised forward direction.</summary>
    public Vector3 Derivative(int segment, float t)
    {
        var (p0, p1, p2, p3) = SegmentPoints(segment);
        var u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    /// <summary>The same path with every point taken through a matrix; bezier curves keep their shape under affine maps.</summary>
    public BezierPath Transformed(Matrix4x4 matrix)
    {
        var movedAnchors = new Vector3[anchors.Length];
        for (var i = 0; i < anchors.Length; i++)
        {
            movedAnchors[i] = Vector3.Transform(anchors[i], matrix);
        }
        var movedControls = new Vector3[controls.Length];
        for (var i = 0; i < controls.Length; i++)
        {
            movedControls[i] = Vector3.Transform(controls[i], matrix);
        }
        return new BezierPath(movedAnchors, movedControls);
    }

    private (Vector3, Vector3, Vector3, Vector3) SegmentPoints(int segment) =>
        (anchors[segment], controls[2 * segment], controls[2 * segment + 1], anchors[segment + 1]);

    private static Vector3[] AutomaticControls(Vector3[] anchors)
    {
        var tangents = new Vector3[anchors.Length];
        for (var i = 1; i < anchors.Length - 1; i++)
        {
            tangents[i] = SafeNormalize(anchors[i + 1] - anchors[i - 1], anchors[i + 1] - anchors[i]);
        }
        var last = anchors.Length - 1;
        // The ends aim at their neighbour's incoming control, so the path leaves them without a kink.
        tangents[0] = last == 1 ? SafeNormalize(anchors[1] - anchors[0], Vector3.UnitZ) : Vector3.Zero;
        tangents[last] = last == 1 ? tangents[0] : Vector3.Zero;

        var controls = new Vector3[2 * last];
        for (var s = 0; s < last; s++)
        {
            var third = Vector3.Distance(anchors[s], anchors[s + 1]) / 3f;
            controls[2 * s] = anchors[s] + tangents[s] * third;
            controls[2 * s + 1] = anchors[s + 1] - tangents[s + 1] * third;
        }
        if (last > 1)
        {
            controls[0] = anchors[0] + SafeNormalize(controls[1] - anchors[0], anchors[1] - anchors[0]) * Vector3.Distance(anchors[0], anchors[1]) / 3f;
            var end = 2 * last - 1;
            controls[end] = anchors[last] + SafeNormalize(controls[end - 1] - anchors[last], anchors[last - 1] - anchors[last]) * Vector3.Distance(anchors[last], anchors[last - 1]) / 3f;
        }
        return controls;
    }

    private static Vector3 SafeNormalize(Vector3 vector, Vector3 fallback)
    {
        var length = vector.Length();
        if (length > 1e-6f)
        {
            return vector / length;
        }
        var fallbackLength = fallback.Length();
        return fallbackLength > 1e-6f ? fallback / fallbackLength : Vector3.UnitZ;
    }
}
