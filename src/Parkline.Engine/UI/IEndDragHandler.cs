namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: a drag that began on this element ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
