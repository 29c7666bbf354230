using AppCore.Boot;
using AppCore.Pools;
using Engine.Audio;
using Engine.Core;

namespace AppCore.Audio;

/// <summary>
/// The pool of reusable sound objects: ten prepared, more made when all are out. A taken stream goes
/// back to the pool by itself when its sound ends or is stopped.
/// </summary>
public sealed class AudioStreamManager : Behaviour, IAudioStreamManager
{
    internal const int PreparedStreams = 10;

    private Pool _audioStreamPool = null!;

    public static IAudioStreamManager? Instance => ServiceSlot<AudioStreamManager>.Current;

    protected override void OnCreate()
    {
        if (!ServiceFrame.Claim(this, DuplicateRemoval.Deferred))
        {
            return;
        }
        var template = new SceneObject("AudioStream_Template");
        var source = template.AddComponent<AudioSource>();
        // Plain stereo; the engine keeps distances non-negative, so the minimum lands on 0.
        source.SpatialBlend = 0f;
        source.MaxDistance = float.MaxValue;
        source.MinDistance = -float.MaxValue;
        AudioStream.CreateFromSource(source);
        _audioStreamPool = Pool.Create(template, PreparedStreams, "Pool_AudioStreams");
        _audioStreamPool.SceneObject.MakePersistent();
        template.MakePersistent();
    }

    public AudioStream.Builder GetStreamBuilder() => new(TakeStream(), reset: false);

    /// <summary>A stream from the pool, reset, with the return to the pool as its first completion action.</summary>
    internal AudioStream TakeStream()
    {
        var stream = _audioStreamPool.Get<AudioStream>()
            ?? throw new InvalidOperationException("A pooled sound object has no audio stream.");
        stream.ResetStream();
        stream.SetOnComplete(stream.ReturnToPool ??= ReturnOf(stream.SceneObject));
        return stream;
    }

    /// <summary>Made once per pooled object and kept on its stream, so playing a sound makes no new callback.</summary>
    private Action ReturnOf(SceneObject pooled) => () => _audioStreamPool.Return(pooled);
}
