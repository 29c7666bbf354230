/*
 * The setters pass their stream through Found, change the AudioStream it gives back and return the
 * argument they were given, null included, so a chain of calls goes on after a miss and logs one
 * warning per failed call.
 */
using Engine.Core;

namespace AppCore.Audio;

/// <summary>Stream changes that tolerate a missing stream: it logs "Stream not found." and nothing happens.</summary>
public static class AudioStreamExtensions
{
    public static IAudioStream? SetID(this IAudioStream? stream, string? id)
    {
        if (Found(stream) is { } s)
        {
            s.ID = id;
        }
        return stream;
    }

    public static IAudioStream? SetOnComplete(this IAudioStream? stream, Action? action)
    {
        Found(stream)?.SetOnComplete(action);
        return stream;
    }

    public static IAudioStream? SetOverrideGroupFlags(this IAudioStream? stream, OverrideAudioSettingsFlag flags)
    {
        if (Found(stream) is { } s)
        {
            s.OverrideGroupFlags = flags;
        }
        return stream;
    }

    public static void Stop(this IAudioStream? stream) => Found(stream)?.Stop();

    /// <summary>
    /// Null, a destroyed stream and an IAudioStream of another class all count as missing.
    /// </summary>
    private static AudioStream? Found(IAudioStream? stream)
    {
        if (stream is AudioStream { IsDestroyed: false } found)
        {
            return found;
        }
        Log.Warning("Stream not found.");
        return null;
    }
}
