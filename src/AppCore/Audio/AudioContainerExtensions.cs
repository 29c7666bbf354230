/*
 * Lets callers chain settings changes on an audio container without checking it first. Each method
 * finds the concrete layer through LayerOf and changes it only if there is one. The container
 * passed in is returned either way, so a chain on null runs to its end and logs one warning per
 * call.
 */
using Engine.Core;
using Engine.Tweening;

namespace AppCore.Audio;

/// <summary>Chainable settings changes on any audio container; a missing container logs "Container not found." and changes nothing.</summary>
public static class AudioContainerExtensions
{
    public static IAudioSettingsContainer? SetVolume(this IAudioSettingsContainer? container, float volume)
    {
        if (LayerOf(container) is { } layer)
        {
            // The layer's setter kills a running volume tween first, so this also ends a fade.
            layer.Volume = volume;
        }
        return container;
    }

    public static IAudioSettingsContainer? SetMute(this IAudioSettingsContainer? container, bool mute)
    {
        if (LayerOf(container) is { } layer)
        {
            layer.Mute = mute;
        }
        return container;
    }

    public static IAudioSettingsContainer? SetPause(this IAudioSettingsContainer? container, bool pause)
    {
        if (LayerOf(container) is { } layer)
        {
            layer.Pause = pause;
        }
        return container;
    }

    public static IAudioSettingsContainer? TweenVolume(this IAudioSettingsContainer? container, float volume, float duration, Action<TweenHandle>? tweenerAction = null)
    {
        if (LayerOf(container) is { } layer)
        {
            var tween = layer.TweenVolume(volume, duration);
            // Called with the tween already started and held by the layer; skipped when no layer
            // was found.
            tweenerAction?.Invoke(tween);
        }
        return container;
    }

    public static IAudioSettingsContainer? StopTween(this IAudioSettingsContainer? container)
    {
        LayerOf(container)?.StopTween();
        return container;
    }

    private static AudioSettingsLayer? LayerOf(IAudioSettingsContainer? container)
    {
        // Settings of any other type fail this match just as a null container does.
        if (container?.Settings is AudioSettingsLayer layer)
        {
            return layer;
        }
        Log.Warning("Container not found.");
        return null;
    }
}
