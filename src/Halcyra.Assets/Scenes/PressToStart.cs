using AppCore.Input;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// The start page's control. It fires on the press, not on the click: the player's first touch is the
/// hold that walks her, so waiting for the release would make her stand still until the second touch.
/// A walk key fires it too while nothing covers the page's centre (an open panel does), except the
/// gamepad's south button while a control has the focus: that press is the control's.
/// </summary>
public sealed class PressToStart : Behaviour, IPointerDownHandler
{
    [Serialized] public SceneEvent _onPress = new();

    public void OnPointerDown(PointerEventData pointer) => _onPress.Invoke();

    protected override void OnUpdate()
    {
        if (!KeyboardWalk.WasPressed)
        {
            return;
        }
        var world = World.Current;
        if (Input.GetKeyDown(Key.GamepadSouth) && world.GetSystem<UiKeyboardFocus>().Focused is not null)
        {
            return;
        }
        var ui = world.GetSystem<UiSystem>();
        ui.Layout(Screen.Width, Screen.Height);
        if (ui.Raycast(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f)) is { } hit && hit.SceneObject == SceneObject)
        {
            _onPress.Invoke();
        }
    }
}
