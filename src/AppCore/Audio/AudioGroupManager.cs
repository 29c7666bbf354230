/*
 * Keeps the list of audio groups and answers stream lookups across them. OnCreate claims the
 * service slot, makes the two built-in groups and ties the default group to the pause event.
 * GetGroup is the one place that adds to the list, while the stream lookups only read it, through
 * First for a single match and All for every match. Streams join and leave through the groups
 * themselves, so this class holds no streams of its own.
 */
using AppCore.Boot;
using AppCore.Time;
using Engine.Audio;
using Engine.Core;

namespace AppCore.Audio;

/// <summary>
/// The audio groups, in creation order; "Music" and "Default" always exist, and asking for an unknown id
/// makes its group. The default group pauses with the game's pause switch; music and master do not.
/// </summary>
public sealed class AudioGroupManager : Behaviour, IAudioGroupManager
{
    private readonly List<AudioGroup> _groups = [];

    public static IAudioGroupManager? Instance => ServiceSlot<AudioGroupManager>.Current;

    public AudioGroup MusicGroup { get; private set; } = null!;

    public AudioGroup DefaultGroup { get; private set; } = null!;

    protected override void OnCreate()
    {
        // An instance that fails the claim stops here, with no groups made and no pause listener
        // added.
        if (!ServiceFrame.Claim(this, DuplicateRemoval.DeactivateThenDeferred))
        {
            return;
        }
        MusicGroup = GetGroup(Constants.MusicGroupID)!;
        DefaultGroup = GetGroup(Constants.DefaultGroupID)!;
        if (TimeManager.Instance is { } time)
        {
            // Setting the layer's pause raises its OnPause event, which the group passes on to
            // each of its streams.
            time.OnPauseEvent += paused => DefaultGroup.Layer.Pause = paused;
        }
    }

    public AudioGroup? GetGroup(string? id)
    {
        if (id is null)
        {
            return null;
        }
        // The match is exact and case-sensitive, so "music" would make a second group beside
        // "Music".
        var group = _groups.Find(g => g.ID == id);
        if (group is null)
        {
            group = new AudioGroup(id);
            _groups.Add(group);
        }
        return group;
    }

    public IAudioStream? GetStream(string? id) => id is null ? null : First(g => g.GetStream(id));

    public IAudioStream? GetStreamByClip(AudioClip? clip) => clip is null ? null : First(g => g.GetStreamByClip(clip));

    public IAudioStream? GetStreamByClip(string? clipName) => clipName is null ? null : First(g => g.GetStreamByClip(clipName));

    public IAudioStream[] GetStreams(string? id) => id is null ? [] : All(g => g.GetStreams(id));

    public IAudioStream[] GetStreamsByClip(AudioClip? clip) => clip is null ? [] : All(g => g.GetStreamsByClip(clip));

    public IAudioStream[] GetStreamsByClip(string? clipName) => clipName is null ? [] : All(g => g.GetStreamsByClip(clipName));

    private IAudioStream? First(Func<AudioGroup, IAudioStream?> find)
    {
        foreach (var group in _groups)
        {
            // Groups are asked in creation order and the search ends at the first hit, so a stream
            // in "Music" wins over one with the same id in "Default".
            if (find(group) is { } stream)
            {
                return stream;
            }
        }
        return null;
    }

    /// <summary>
    /// Joins the groups' results in creation order; a group that answers null counts as empty.
    /// </summary>
    private IAudioStream[] All(Func<AudioGroup, IAudioStream[]?> find) => [.. _groups.SelectMany(g => find(g) ?? [])];

    public static class Constants
    {
        public const string MusicGroupID = "Music";
        public const string DefaultGroupID = "Default";
    }
}
