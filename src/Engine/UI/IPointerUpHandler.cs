namespace Engine.UI;

/// <summary>Told when the pointer is lifted after it went down on this object (wherever it is lifted).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
