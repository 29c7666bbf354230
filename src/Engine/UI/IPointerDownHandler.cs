namespace Engine.UI;

/// <summary>Told when the pointer goes down over this object's graphics.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
