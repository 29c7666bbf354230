using AppCore.Boot;
using Engine.Core;

namespace AppCore.Haptics;

/// <summary>
/// Plays haptic patterns through the client the app settings name. It does not test the player's vibration
/// switch: every game caller tests <c>DataContainer.Vibrations</c> first. With haptics off in the settings,
/// or no client, a call does nothing.
/// </summary>
public sealed class TapticManager : Behaviour
{
    private TapticClient? _tapticClient;

    public static TapticManager? Instance => ServiceSlot<TapticManager>.Current;

    protected override void OnCreate()
    {
        if (ServiceFrame.Claim(this, DuplicateRemoval.DeactivateThenDeferred))
        {
            _tapticClient = AppCoreSettings.Instance.tapticClient;
        }
    }

    public void Call(TapticType type)
    {
        if (AppCoreSettings.Instance.tapticEnabled && _tapticClient is not null)
        {
            _tapticClient.Call(type);
        }
    }
}
