using AppCore.Audio;
using Engine.Audio;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// The game scene's music: its loop plays in the music group while this object is active. Ducking turns
/// the stream's own volume down, never the music group's, which is the player's stored setting.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>The music stream's id, for finding it among the groups' streams.</summary>
    public const string StreamID = "Music";

    [Serialized] public AudioClip? _loop;
    [Serialized] public float _duckedVolume = 0.35f;
    [Serialized] public float _duckSeconds = 0.6f;
    private IAudioStream? _stream;

    /// <summary>A music object that starts playing <paramref name="loop"/> at once.</summary>
    public static MusicPlayer Create(AudioClip loop)
    {
        var musicObject = new SceneObject("Music");
        // Inactive while set up: the loop starts on enable and must be in place by then.
        musicObject.SetActive(false);
        var player = musicObject.AddComponent<MusicPlayer>();
        player._loop = loop;
        musicObject.SetActive(true);
        return player;
    }

    protected override void OnEnable()
    {
        _stream = SoundPlayer.Play(_loop, AudioGroupManager.Instance?.MusicGroup, loop: true, id: StreamID);
        // Once stopped the stream goes back to the pool for other sounds, and must not be ducked any more.
        _stream?.SetOnComplete(() => _stream = null);
    }

    protected override void OnDisable() => _stream?.Stop();

    public void SetDucked(bool ducked) => _stream?.TweenVolume(ducked ? _duckedVolume : 1f, _duckSeconds);
}
