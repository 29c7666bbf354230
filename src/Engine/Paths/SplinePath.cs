using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Paths;

/// <summary>
/// A bezier path placed in the world by its object's transform, sampled evenly by distance. Rules:
/// <list type="bullet">
/// <item>The path's points are in the object's local space; samples, lengths and every answer are in world
/// space and follow the object when it moves (resampled on the first query after a move).</item>
/// <item>Samples lie <see cref="Spacing"/> apart along the curve (the last gap may be shorter); queries
/// interpolate between neighbouring samples (rotations too, which are made once per sample), so a query
/// costs the same anywhere on the path.</item>
/// <item>A distance outside [0, <see cref="Length"/>] is mapped back with an <see cref="EndOfPathInstruction"/>.</item>
/// <item>Rotations look along the path's direction with up along the path's normal: the world up made
/// perpendicular to the path, so what is laid along it never leans sideways (carried on where the path
/// runs straight up or down).</item>
/// <item>Direction and rotation are the path's own at the mapped distance, whichever way a follower bounces.</item>
/// </list>
/// </summary>
public sealed class SplinePath : Component
{
    private const int FineStepsPerSample = 8;

    [Serialized] private BezierPath? path;
    [Serialized] private float spacing = 0.1f;
    private int sampledVersion = -1;
    private Vector3[] points = [];
    private Vector3[] directions = [];
    private Vector3[] normals = [];
    private Quaternion[] rotations = [];
    private float[] distances = [];
    private float length;

    public BezierPath? Path
    {
        get => path;
        set
        {
            path = value;
            sampledVersion = -1;
        }
    }

    /// <summary>Distance between samples along the curve, in world units.</summary>
    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = MathF.Max(value, 1e-3f);
            sampledVersion = -1;
        }
    }

    public float Length
    {
        get
        {
            EnsureSampled();
            return length;
        }
    }

    public int SampleCount
    {
        get
        {
            EnsureSampled();
            return points.Length;
        }
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (index, t) = Locate(distance, end);
        return Vector3.Lerp(points[index], points[index + 1], t);
    }

    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (index, t) = Locate(distance, end);
        return Normalized(Vector3.Lerp(directions[index], directions[index + 1], t), directions[index]);
    }

    public Vector3 GetNormalAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (index, t) = Locate(distance, end);
        return Normalized(Vector3.Lerp(normals[index], normals[index + 1], t), normals[index]);
    }

    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (index, t) = Locate(distance, end);
        return Quaternion.Lerp(rotations[index], rotations[index + 1], t);
    }

    /// <summary>The distance along the path of the path's point nearest to a world point.</summary>
    public float GetClosestDistanceAlongPath(Vector3 worldPoint)
    {
        EnsureSampled();
        var bestDistance = 0f;
        var bestSquared = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var abSquared = ab.LengthSquared();
            var t = abSquared > 0f ? MathX.Clamp01(Vector3.Dot(worldPoint - a, ab) / abSquared) : 0f;
            var squared = Vector3.DistanceSquared(worldPoint, a + ab * t);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                bestDistance = distances[i] + (distances[i + 1] - distances[i]) * t;
            }
        }
        return bestDistance;
    }

    private (int Index, float T) Locate(float distance, EndOfPathInstruction end)
    {
        EnsureSampled();
        var mapped = end switch
        {
            EndOfPathInstruction.Loop => distance == length ? length : MathX.Repeat(distance, length),
            EndOfPathInstruction.Reverse => MathX.PingPong(distance, length),
            _ => MathX.Clamp(distance, 0f, length),
        };
        var index = Math.Clamp((int)(mapped / spacing), 0, points.Length - 2);
        var gap = distances[index + 1] - distances[index];
        var t = gap > 0f ? MathX.Clamp01((mapped - distances[index]) / gap) : 0f;
        return (index, t);
    }

    private void EnsureSampled()
    {
        if (path is null)
        {
            throw new InvalidOperationException($"Spline path on '{Name}' has no bezier path set.");
        }
        var version = Transform.Version;
        if (version == sampledVersion)
        {
            return;
        }
        sampledVersion = version;
        Sample(path.Transformed(Transform.LocalToWorld));
    }

    private void Sample(BezierPath worldPath)
    {
        var samplePoints = new List<Vector3>();
        var sampleDirections = new List<Vector3>();
        var sampleDistances = new List<float>();
        samplePoints.Add(worldPath.Evaluate(0, 0f));
        sampleDirections.Add(Normalized(worldPath.Derivative(0, 0f), Vector3.UnitZ));
        sampleDistances.Add(0f);

        var travelled = 0f;
        var sampleIndex = 1;
        var nextSample = spacing;
        for (var s = 0; s < worldPath.SegmentCount; s++)
        {
            var chord = Vector3.Distance(worldPath.Anchors[s], worldPath.Anchors[s + 1]);
            var polygon = chord + Vector3.Distance(worldPath.Anchors[s], worldPath.ControlPoints[2 * s])
                + Vector3.Distance(worldPath.ControlPoints[2 * s], worldPath.ControlPoints[2 * s + 1])
                + Vector3.Distance(worldPath.ControlPoints[2 * s + 1], worldPath.Anchors[s + 1]);
            var steps = Math.Max(1, (int)MathF.Ceiling(polygon * 0.5f / spacing * FineStepsPerSample));
            var previous = worldPath.Evaluate(s, 0f);
            for (var step = 1; step <= steps; step++)
            {
                var t = (float)step / steps;
                var current = worldPath.Evaluate(s, t);
                var stepLength = Vector3.Distance(previous, current);
                while (stepLength > 0f && travelled + stepLength >= nextSample)
                {
                    var along = (nextSample - travelled) / stepLength;
                    var sampleT = (step - 1 + along) / steps;
                    samplePoints.Add(Vector3.Lerp(previous, current, along));
                    sampleDirections.Add(Normalized(worldPath.Derivative(s, sampleT), sampleDirections[^1]));
                    sampleDistances.Add(nextSample);
                    sampleIndex++;
                    nextSample = sampleIndex * spacing;
                }
                travelled += stepLength;
                previous = current;
            }
        }
        var last = worldPath.SegmentCount - 1;
        if (samplePoints.Count == 1 || travelled - sampleDistances[^1] > spacing * 1e-3f)
        {
            samplePoints.Add(worldPath.Evaluate(last, 1f));
            sampleDirections.Add(Normalized(worldPath.Derivative(last, 1f), sampleDirections[^1]));
            sampleDistances.Add(travelled);
        }
        else
        {
            // The curve ended within a rounding error of a sample: that sample is the end.
            samplePoints[^1] = worldPath.Evaluate(last, 1f);
            sampleDistances[^1] = travelled;
        }

        points = [.. samplePoints];
        directions = [.. sampleDirections];
        distances = [.. sampleDistances];
        length = travelled;
        normals = LevelNormals(directions);
        rotations = new Quaternion[points.Length];
        for (var i = 0; i < rotations.Length; i++)
        {
            rotations[i] = QuaternionX.LookRotation(directions[i], normals[i]);
        }
    }

    /// <summary>
    /// The world up made perpendicular to the path: a road laid along it never leans sideways, as a normal
    /// carried through a turn that also climbs would make it. Where the path runs straight up or down the
    /// last normal is carried on.
    /// </summary>
    private static Vector3[] LevelNormals(Vector3[] directions)
    {
        var result = new Vector3[directions.Length];
        for (var i = 0; i < directions.Length; i++)
        {
            var up = MathX.ProjectOnPlane(Vector3.UnitY, directions[i]);
            if (up.LengthSquared() > 1e-6f)
            {
                result[i] = Vector3.Normalize(up);
                continue;
            }
            var previous = i == 0 ? Vector3.UnitZ : result[i - 1];
            var carried = i == 0 ? previous : Vector3.Transform(previous, QuaternionX.FromToRotation(directions[i - 1], directions[i]));
            result[i] = Normalized(MathX.ProjectOnPlane(carried, directions[i]), previous);
        }
        return result;
    }

    private static Vector3 Normalized(Vector3 vector, Vector3 fallback)
    {
        var lengthSquared = vector.LengthSquared();
        return lengthSquared > 1e-12f ? vector / MathF.Sqrt(lengthSquared) : fallback;
    }
}
