namespace Engine.UI;

/// <summary>
/// A component that wants to know when the pointer goes down on its object. The topmost element
/// under the pointer that accepts input is asked first, then its parents, until one handles it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
