namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: a press on this element moved far enough to become a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
