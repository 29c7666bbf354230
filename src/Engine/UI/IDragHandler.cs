namespace Engine.UI;

/// <summary>Told every frame the pointer that went down over this object moves while still down.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
