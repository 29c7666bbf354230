using System.Numerics;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// The keys of one bone in a clip: local rotations and, optionally, local positions, each kept in time
/// order. Before the first key a track holds the first; after the last, the last.
/// </summary>
public sealed class BoneTrack(string boneName)
{
    private readonly List<float> rotationTimes = [];
    private readonly List<Quaternion> rotations = [];
    private readonly List<float> positionTimes = [];
    private readonly List<Vector3> positions = [];

    public string BoneName { get; } = boneName;

    public bool HasRotation => rotations.Count > 0;

    public bool HasPosition => positions.Count > 0;

    public BoneTrack AddRotation(float time, Quaternion rotation)
    {
        var index = InsertionIndex(rotationTimes, time);
        rotationTimes.Insert(index, time);
        rotations.Insert(index, QuaternionX.Normalize(rotation));
        return this;
    }

    /// <summary>A rotation key from Euler degrees in the engine's order.</summary>
    public BoneTrack AddRotation(float time, float x, float y, float z) => AddRotation(time, QuaternionX.Euler(x, y, z));

    public BoneTrack AddPosition(float time, Vector3 position)
    {
        var index = InsertionIndex(positionTimes, time);
        positionTimes.Insert(index, time);
        positions.Insert(index, position);
        return this;
    }

    public Quaternion SampleRotation(float time, AnimationInterpolation interpolation)
    {
        var (index, t) = Locate(rotationTimes, time, interpolation);
        return t <= 0f ? rotations[index] : QuaternionX.Slerp(rotations[index], rotations[index + 1], t);
    }

    public Vector3 SamplePosition(float time, AnimationInterpolation interpolation)
    {
        var (index, t) = Locate(positionTimes, time, interpolation);
        return t <= 0f ? positions[index] : Vector3.Lerp(positions[index], positions[index + 1], t);
    }

    /// <summary>The key at or before the time and how far towards the next one, eased when smooth.</summary>
    private static (int Index, float T) Locate(List<float> times, float time, AnimationInterpolation interpolation)
    {
        var last = times.Count - 1;
        if (time <= times[0])
        {
            return (0, 0f);
        }
        if (time >= times[last])
        {
            return (last, 0f);
        }
        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        var t = (time - times[low]) / (times[high] - times[low]);
        return (low, interpolation == AnimationInterpolation.Smooth ? t * t * (3f - 2f * t) : t);
    }

    private static int InsertionIndex(List<float> times, float time)
    {
        var index = times.Count;
        while (index > 0 && times[index - 1] > time)
        {
            index--;
        }
        return index;
    }
}
