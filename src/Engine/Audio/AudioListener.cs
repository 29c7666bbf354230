using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears for spatial sources: usually on the camera. The most recently enabled one counts.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => World.Current.GetSystem<AudioSystem>().Listener = this;

    protected internal override void OnDisable()
    {
        var system = World.Current.GetSystem<AudioSystem>();
        if (system.Listener == this)
        {
            system.Listener = null;
        }
    }
}
