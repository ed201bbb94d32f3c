namespace Parkline.Engine.UI;

/// <summary>What a selectable looks like now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
