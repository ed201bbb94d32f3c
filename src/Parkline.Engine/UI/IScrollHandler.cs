namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: the mouse wheel turned over this element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
