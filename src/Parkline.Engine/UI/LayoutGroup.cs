using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// Places the active children of its element in a row, a column or a grid at every layout
/// pass (it sets their anchors and positions; their sizes are their own, or the cell size in a
/// grid). With <see cref="FitContent"/> the element itself grows to hold them, as the content
/// of a scroll view usually does.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutKind Kind { get; set; } = LayoutKind.Vertical;

    public float PaddingLeft { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Gap between neighbours: x between columns, y between rows (a row uses x, a column y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Size of every child in a grid.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells per row in a grid; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Where the block of children sits when the element is larger than it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resizes the element to its children: a row's width, a column's or a grid's height (a grid wraps at the element's width).</summary>
    public bool FitContent { get; set; }

    /// <summary>The same padding on all four sides.</summary>
    public LayoutGroup SetPadding(float all)
    {
        PaddingLeft = all;
        PaddingTop = all;
        PaddingRight = all;
        PaddingBottom = all;
        return this;
    }
}
