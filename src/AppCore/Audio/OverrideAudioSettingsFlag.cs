namespace AppCore.Audio;

/// <summary>Aspects of its group's settings a sound ignores.</summary>
[Flags]
public enum OverrideAudioSettingsFlag : byte
{
    None = 0,
    Volume = 1,
    Mute = 2,
    Pause = 4,
}
