using Engine.Core;
using Engine.UI;

namespace AppCore.Haptics;

/// <summary>
/// Plays a haptic pattern when the button on its object is clicked. It does not test the player's
/// vibration switch. The listener exists only while the component is active.
/// </summary>
public sealed class TapticButton : Behaviour
{
    [Serialized] public TapticType _tapticType = TapticType.Selection;
    private Button? listenedButton;

    protected override void OnEnable()
    {
        listenedButton = GetComponent<Button>();
        if (listenedButton is null)
        {
            Log.Warning($"TapticButton on '{Name}' has no Button to listen to.");
            return;
        }
        listenedButton.OnClick.AddListener(OnClick);
    }

    protected override void OnDisable()
    {
        listenedButton?.OnClick.RemoveListener(OnClick);
        listenedButton = null;
    }

    private void OnClick() => TapticManager.Instance?.Call(_tapticType);
}
