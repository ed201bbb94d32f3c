namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: the pointer moved during a drag that began on this element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
