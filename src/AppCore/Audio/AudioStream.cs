using AppCore.Boot;
using Engine.Audio;
using Engine.Core;

namespace AppCore.Audio;

/// <summary>
/// One sound being played: drives the audio source on its object. Rules:
/// <list type="bullet">
/// <item>The source's volume is own × master × group volume; it is muted or paused when any of the three
/// says so. A set override flag leaves that aspect of the group out.</item>
/// <item>Each settings event of the three layers recomputes only its own aspect.</item>
/// <item>When the sound is not paused and the source no longer plays, the completion actions run once, in
/// the order added; actions added while they run are dropped.</item>
/// <item>Deactivating the object resets the stream (that is how a pooled stream goes back to its pool).</item>
/// </list>
/// </summary>
public sealed partial class AudioStream : Behaviour, IAudioStream
{
    private bool _pause;
    private string? _id;
    [Serialized] private AudioSource? _source;
    private readonly AudioSettingsLayer _settings = new();
    private IAudioGroup? _group;
    private OverrideAudioSettingsFlag _overrideGroupFlags;
    private List<Action?> _onComplete = [];
    private List<Action?> _completing = [];
    private IAudioSettingsLayer? followedMaster;
    private bool followingOwn;

    /// <summary>The pool's completion action for this stream, once it has been pooled.</summary>
    internal Action? ReturnToPool;

    // Made once: a method group would make a new delegate on every subscribe and unsubscribe, and a pooled
    // stream does both every time it plays.
    private readonly Action<float> onVolume;
    private readonly Action<bool> onMute;
    private readonly Action<bool> onPause;

    public AudioStream()
    {
        onVolume = _ => ApplyVolume();
        onMute = _ => ApplyMute();
        onPause = _ => ApplyPause();
    }

    public string? ID
    {
        get => _id;
        set => _id = value;
    }

    public bool Loop
    {
        get => Source.Loop;
        set => Source.Loop = value;
    }

    public AudioClip? Clip
    {
        get => Source.Clip;
        set => Source.Clip = value;
    }

    public IAudioGroup? Group => _group;

    public OverrideAudioSettingsFlag OverrideGroupFlags
    {
        get => _overrideGroupFlags;
        set
        {
            _overrideGroupFlags = value;
            Recompute();
        }
    }

    public IAudioSettingsLayer Settings => _settings;

    public AudioSource Source => _source ?? throw new InvalidOperationException($"Audio stream on '{Name}' has no source.");

    internal AudioSettingsLayer Layer => _settings;

    internal bool IsPausedEffective => _pause;

    public static AudioStream CreateFromSource(AudioSource source)
    {
        var stream = source.SceneObject.AddComponent<AudioStream>();
        stream._source = source;
        return stream;
    }

    public static Builder GetBuilder(AudioSource source) => new(source);

    public static Builder GetBuilder() =>
        (AudioStreamManager.Instance ?? throw new InvalidOperationException("The audio stream service does not exist.")).GetStreamBuilder();

    /// <summary>
    /// Plays a clip on the given source, or on a pooled stream in the default group when there is none.
    /// Its builder never leaves this call, so one per thread serves every sound the game plays.
    /// </summary>
    public static AudioStream Play(AudioClip clip, AudioSource? source = null, float? volume = null, IAudioGroup? group = null,
        string? id = null, bool? loop = null, bool? mute = null, bool? pause = null,
        OverrideAudioSettingsFlag? overrideGroupFlags = null, Action? onComplete = null)
    {
        using var builder = Builder.Lend(source is not null ? CreateFromSource(source) : TakePooledStream());
        builder.SetClip(clip);
        if (group is not null)
        {
            builder.SetGroup(group);
        }
        if (id is not null)
        {
            builder.SetID(id);
        }
        if (loop is { } l)
        {
            builder.SetLoop(l);
        }
        if (volume is { } v)
        {
            builder.SetVolume(v);
        }
        if (mute is { } m)
        {
            builder.SetMute(m);
        }
        if (pause is { } p)
        {
            builder.SetPause(p);
        }
        if (overrideGroupFlags is { } flags)
        {
            builder.SetOverrideGroupFlags(flags);
        }
        if (onComplete is not null)
        {
            builder.SetOnComplete(onComplete);
        }
        return builder.Play();
    }

    private static AudioStream TakePooledStream() =>
        (ServiceSlot<AudioStreamManager>.Current ?? throw new InvalidOperationException("The audio stream service does not exist.")).TakeStream();

    public void Play() => Source.Play();

    public void Stop()
    {
        Source.Stop();
        RunCompletion();
    }

    public void SetOnComplete(Action? action) => _onComplete.Add(action);

    protected override void OnUpdate()
    {
        if (!_pause && _source is { } source && !source.IsPlaying)
        {
            RunCompletion();
        }
    }

    protected override void OnDisable() => ResetStream();

    protected override void OnDestroy()
    {
        UnfollowOwnAndMaster();
        LeaveGroup();
    }

    internal void ChangeGroup(IAudioGroup? group)
    {
        if (group == _group)
        {
            return;
        }
        LeaveGroup();
        _group = group;
        if (group is null)
        {
            return;
        }
        (group as AudioGroup)?.Add(this);
    }

    internal void FollowOwnAndMaster()
    {
        if (!followingOwn)
        {
            followingOwn = true;
            _settings.OnVolumeChanged += onVolume;
            _settings.OnMute += onMute;
            _settings.OnPause += onPause;
        }
        var master = AudioSettingsManager.Instance?.Settings;
        if (master is not null && followedMaster != master)
        {
            UnfollowMaster();
            followedMaster = master;
            master.OnVolumeChanged += onVolume;
            master.OnMute += onMute;
            master.OnPause += onPause;
        }
    }

    /// <summary>Keeps following its own layer and the master, which stay the same, so going back to the pool does not churn their events.</summary>
    internal void ResetStream()
    {
        LeaveGroup();
        _pause = false;
        _id = null;
        _settings.Reset();
        _onComplete.Clear();
        if (_source is { IsDestroyed: false } source)
        {
            source.Loop = false;
            source.Clip = null;
        }
        _overrideGroupFlags = OverrideAudioSettingsFlag.None;
        FollowOwnAndMaster();
        Recompute();
    }

    internal void Recompute()
    {
        ApplyVolume();
        ApplyMute();
        ApplyPause();
    }

    private void RunCompletion()
    {
        // The actions run from a second list, as the first one (the pool's return) resets the stream and
        // clears the list it would otherwise be read from.
        if (_onComplete.Count == 0 || _completing.Count > 0)
        {
            return;
        }
        (_completing, _onComplete) = (_onComplete, _completing);
        try
        {
            for (var i = 0; i < _completing.Count; i++)
            {
                _completing[i]?.Invoke();
            }
        }
        finally
        {
            _completing.Clear();
            _onComplete.Clear();
        }
    }

    private bool FollowsGroup(OverrideAudioSettingsFlag aspect) => _group is not null && (_overrideGroupFlags & aspect) == 0;

    internal void ApplyVolume()
    {
        if (_source is null)
        {
            return;
        }
        var volume = _settings.Volume * (followedMaster?.Volume ?? 1f);
        if (FollowsGroup(OverrideAudioSettingsFlag.Volume))
        {
            volume *= _group!.Settings.Volume;
        }
        _source.Volume = volume;
    }

    internal void ApplyMute()
    {
        if (_source is null)
        {
            return;
        }
        _source.Mute = _settings.Mute || followedMaster?.Mute == true
            || (FollowsGroup(OverrideAudioSettingsFlag.Mute) && _group!.Settings.Mute);
    }

    internal void ApplyPause()
    {
        _pause = _settings.Pause || followedMaster?.Pause == true
            || (FollowsGroup(OverrideAudioSettingsFlag.Pause) && _group!.Settings.Pause);
        if (_source is null)
        {
            return;
        }
        if (_pause)
        {
            _source.Pause();
        }
        else
        {
            _source.UnPause();
        }
    }

    private void LeaveGroup()
    {
        if (_group is not { } group)
        {
            return;
        }
        (group as AudioGroup)?.Remove(this);
        _group = null;
    }

    private void UnfollowOwnAndMaster()
    {
        if (followingOwn)
        {
            followingOwn = false;
            _settings.OnVolumeChanged -= onVolume;
            _settings.OnMute -= onMute;
            _settings.OnPause -= onPause;
        }
        UnfollowMaster();
    }

    private void UnfollowMaster()
    {
        if (followedMaster is not { } master)
        {
            return;
        }
        master.OnVolumeChanged -= onVolume;
        master.OnMute -= onMute;
        master.OnPause -= onPause;
        followedMaster = null;
    }
}
