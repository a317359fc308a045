namespace Engine.UI;

/// <summary>Told of a click: the pointer went down and came up on this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
