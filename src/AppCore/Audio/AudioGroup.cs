using Engine.Audio;

namespace AppCore.Audio;

/// <summary>
/// A named group of streams sharing one settings layer. Lookups with no argument give nothing. The group
/// passes its layer's changes to its streams itself, so a pooled stream joining and leaving a group on every
/// sound does not rebuild the layer's event subscriptions each time.
/// </summary>
public sealed class AudioGroup : IAudioGroup
{
    private readonly string _id;
    private readonly List<IAudioStream> _streams = [];
    private readonly AudioSettingsLayer _settings = new();

    public AudioGroup(string id)
    {
        _id = id;
        _settings.OnVolumeChanged += _ => ForEachStream(static s => s.ApplyVolume());
        _settings.OnMute += _ => ForEachStream(static s => s.ApplyMute());
        _settings.OnPause += _ => ForEachStream(static s => s.ApplyPause());
    }

    public string ID => _id;

    public IAudioSettingsLayer Settings => _settings;

    internal AudioSettingsLayer Layer => _settings;

    public void Add(IAudioStream stream) => _streams.Add(stream);

    public bool Remove(IAudioStream stream) => _streams.Remove(stream);

    public IAudioStream? GetStream(string? id) => id is null ? null : _streams.Find(s => s.ID == id);

    public IAudioStream? GetStreamByClip(AudioClip? clip) => clip is null ? null : _streams.Find(s => s.Clip == clip);

    public IAudioStream? GetStreamByClip(string? clipName) =>
        clipName is null ? null : _streams.Find(s => s.Clip is { } clip && clip.Name == clipName);

    public IAudioStream[]? GetStreams(string? id) => id is null ? null : [.. _streams.Where(s => s.ID == id)];

    public IAudioStream[]? GetStreamsByClip(AudioClip? clip) => clip is null ? null : [.. _streams.Where(s => s.Clip == clip)];

    public IAudioStream[]? GetStreamsByClip(string? clipName) =>
        clipName is null ? null : [.. _streams.Where(s => s.Clip is { } clip && clip.Name == clipName)];

    private void ForEachStream(Action<AudioStream> apply)
    {
        for (var i = 0; i < _streams.Count; i++)
        {
            if (_streams[i] is AudioStream stream)
            {
                apply(stream);
            }
        }
    }
}
