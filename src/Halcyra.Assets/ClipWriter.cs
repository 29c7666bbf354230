using Engine.Animation;

namespace Halcyra.Assets;

/// <summary>Compact key entry for hand-authored clips: rows of (time, x, y, z) Euler degrees per bone.</summary>
internal static class ClipWriter
{
    /// <summary>Rotation keys from flat quadruples: time, x, y, z, time, x, y, z, ...</summary>
    public static AnimationClip Turn(this AnimationClip clip, string bone, params float[] keys)
    {
        var track = clip.Track(bone);
        for (var i = 0; i + 3 < keys.Length; i += 4)
        {
            track.AddRotation(keys[i], keys[i + 1], keys[i + 2], keys[i + 3]);
        }
        return clip;
    }

    /// <summary>The same rotation keys on the left bone and, mirrored (y and z negated), on the right one.</summary>
    public static AnimationClip Both(this AnimationClip clip, string left, string right, params float[] keys)
    {
        clip.Turn(left, keys);
        var mirrored = (float[])keys.Clone();
        for (var i = 0; i + 3 < mirrored.Length; i += 4)
        {
            mirrored[i + 2] = -mirrored[i + 2];
            mirrored[i + 3] = -mirrored[i + 3];
        }
        return clip.Turn(right, mirrored);
    }

    /// <summary>Hip height keys from pairs: time, height above the rest height.</summary>
    public static AnimationClip Lift(this AnimationClip clip, params float[] keys)
    {
        var track = clip.Track(HumanBones.Hips);
        for (var i = 0; i + 1 < keys.Length; i += 2)
        {
            track.AddPosition(keys[i], new Vector3(0f, HeroineSkeleton.HipsHeight + keys[i + 1], 0f));
        }
        return clip;
    }

    /// <summary>Position keys from quadruples: time, x, y, z.</summary>
    public static AnimationClip Move(this AnimationClip clip, string bone, params float[] keys)
    {
        var track = clip.Track(bone);
        for (var i = 0; i + 3 < keys.Length; i += 4)
        {
            track.AddPosition(keys[i], new Vector3(keys[i + 1], keys[i + 2], keys[i + 3]));
        }
        return clip;
    }
}
