/*
 * Starts a new sound: AudioStreamManager wraps a pooled stream in the builder.
 */
namespace AppCore.Audio;

public interface IAudioStreamManager
{
    AudioStream.Builder GetStreamBuilder();
}
