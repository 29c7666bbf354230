namespace Engine.UI;

/// <summary>Told when the pointer went down and came up over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
