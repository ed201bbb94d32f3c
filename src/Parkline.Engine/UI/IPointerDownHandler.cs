namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: a press began on this element (the top-most handler under the pointer).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
