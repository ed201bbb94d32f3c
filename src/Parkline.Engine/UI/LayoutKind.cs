namespace Parkline.Engine.UI;

/// <summary>How a layout group places its children.</summary>
public enum LayoutKind
{
    /// <summary>In a row, left to right, each child keeping its own size.</summary>
    Horizontal,

    /// <summary>In a column, top to bottom, each child keeping its own size.</summary>
    Vertical,

    /// <summary>In rows of cells of <see cref="LayoutGroup.CellSize"/>, left to right, then top to bottom.</summary>
    Grid,
}
