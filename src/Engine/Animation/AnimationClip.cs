namespace Engine.Animation;

/// <summary>
/// Keyed motion of named bones over <see cref="Length"/> seconds, with events at given times. Clips are
/// authored in code and shared by every animator that plays them; finish building a clip before an
/// animator binds a controller that uses it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(length, 1e-3f);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public AnimationInterpolation Interpolation { get; set; } = AnimationInterpolation.Linear;

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The track of a bone, made on first request.</summary>
    public BoneTrack Track(string boneName)
    {
        foreach (var track in tracks)
        {
            if (track.BoneName == boneName)
            {
                return track;
            }
        }
        var added = new BoneTrack(boneName);
        tracks.Add(added);
        return added;
    }

    public AnimationClip AddEvent(float time, string methodName)
    {
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }
        events.Insert(index, new AnimationEvent(Math.Clamp(time, 0f, Length), methodName));
        return this;
    }
}
