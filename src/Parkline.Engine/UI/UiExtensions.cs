using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>Short ways to reach a UI element's layout.</summary>
public static class UiExtensions
{
    /// <summary>The RectTransform of the component's object, added (filling the parent) when missing.</summary>
    public static RectTransform Rect(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Owner.Rect();
    }

    /// <summary>The object's RectTransform, added (filling the parent) when missing.</summary>
    public static RectTransform Rect(this GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null)
        {
            rect = obj.AddComponent<RectTransform>();
            rect.Stretch();
        }

        return rect;
    }
}
