namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: the pointer moved onto this element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
