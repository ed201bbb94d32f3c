namespace Parkline.Engine.UI;

/// <summary>Implemented by a component on a UI element to hear: a press began and ended on this element without turning into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
