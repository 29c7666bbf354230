using Engine.Audio;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Sounds;

/// <summary>
/// The flight's sounds. It rides on the energy bar, which the flight shows exactly while she is in the
/// air: a whoosh at take-off, the music turned down until she lands, and for each ring passed a ding a
/// step higher than the last (the top step repeats).
/// </summary>
public sealed class FlightSound : Behaviour
{
    [Serialized] public CharacterFinishMode? _finishMode;
    [Serialized] public MusicPlayer? _music;
    [Serialized] public AudioClip? _takeOff;
    [Serialized] public List<AudioClip> _ringDings = [];
    private int _ringsCounted;
    private int _ringsThisFlight;

    /// <summary>Puts the flight's sounds on its energy bar, counting the rings of the flight the bar shows.</summary>
    public static FlightSound Attach(EnergyView energyBar, MusicPlayer? music, SoundBank bank)
    {
        var sound = energyBar.SceneObject.AddComponent<FlightSound>();
        sound._finishMode = energyBar._characterFinishMode;
        sound._music = music;
        sound._takeOff = bank.TakeOff;
        sound._ringDings = [.. bank.RingDings];
        return sound;
    }

    protected override void OnEnable()
    {
        SoundPlayer.Play(_takeOff);
        if (_music is { IsDestroyed: false } music)
        {
            music.SetDucked(true);
        }
        // The multiplier counts every ring since the scene loaded, so only what comes from here on is this flight's.
        _ringsCounted = _finishMode?.CurrentMultiplier ?? 0;
        _ringsThisFlight = 0;
    }

    protected override void OnUpdate()
    {
        if (_finishMode is null || _ringDings.Count == 0)
        {
            return;
        }
        while (_ringsCounted < _finishMode.CurrentMultiplier)
        {
            SoundPlayer.Play(_ringDings[Math.Min(_ringsThisFlight, _ringDings.Count - 1)]);
            _ringsCounted++;
            _ringsThisFlight++;
        }
    }

    protected override void OnDisable()
    {
        if (_music is { IsDestroyed: false } music)
        {
            music.SetDucked(false);
        }
    }
}
