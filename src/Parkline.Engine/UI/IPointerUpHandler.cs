namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: the press that began on this element ended, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
