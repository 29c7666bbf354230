using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace AppCore.Audio;

/// <summary>
/// Plays a click sound when the button on its object is clicked; a new click stops the previous sound
/// first, so one button never plays two. The listener exists only while the component is active.
/// </summary>
public sealed class AudioButton : Behaviour
{
    [Serialized] public AudioClip? _audioClip;
    private IAudioStream? _buttonStream;
    private Button? listenedButton;

    protected override void OnEnable()
    {
        listenedButton = GetComponent<Button>();
        if (listenedButton is null)
        {
            Log.Warning($"AudioButton on '{Name}' has no Button to listen to.");
            return;
        }
        listenedButton.OnClick.AddListener(OnClick);
    }

    protected override void OnDisable()
    {
        listenedButton?.OnClick.RemoveListener(OnClick);
        listenedButton = null;
    }

    private void OnClick()
    {
        if (_buttonStream is not null)
        {
            _buttonStream.Stop();
        }
        if (_audioClip is null)
        {
            Log.Warning($"AudioButton on '{Name}' has no clip.");
            return;
        }
        var stream = AudioStream.Play(_audioClip);
        stream.SetOnComplete(() => _buttonStream = null);
        _buttonStream = stream;
    }
}
