namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: the pointer left this element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
