using Engine.UI;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// The start page's control. It fires on the press, not on the click: the player's first touch is the
/// hold that walks her, so waiting for the release would make her stand still until the second touch.
/// </summary>
public sealed class PressToStart : Behaviour, IPointerDownHandler
{
    [Serialized] public SceneEvent _onPress = new();

    public void OnPointerDown(PointerEventData pointer) => _onPress.Invoke();
}
