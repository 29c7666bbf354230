using Engine.Audio;

namespace AppCore.Audio;

/// <summary>A named group of streams sharing one settings layer. Lookups with no argument give nothing.</summary>
public sealed class AudioGroup(string id) : IAudioGroup
{
    private readonly string _id = id;
    private readonly List<IAudioStream> _streams = [];
    private readonly AudioSettingsLayer _settings = new();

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
}
