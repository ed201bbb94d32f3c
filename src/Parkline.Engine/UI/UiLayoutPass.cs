/*
 * Walks a canvas's object tree depth-first, carrying inherited state down in a NodeState and
 * appending to one flat list. Run works out the root rectangle and scale, then Visit settles each
 * object before its children: fit, rectangle, group alpha, own graphics, mask, then arrangement of
 * the children. A layout group works by writing its children's RectTransforms, so each parent must
 * finish before the walk descends. UiSystem.Layout clears the list and calls Run per root canvas
 * in sort order; hit testing reads the list backwards, so append order decides both what covers
 * and what is hit.
 */
using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// Lays out one canvas top-down (layout groups, rectangles, scroll ranges) and lists its
/// visible graphics in drawing order. Allocates nothing once its list has grown.
/// </summary>
internal static class UiLayoutPass
{
    /// <summary>
    /// Appends to items without clearing it, so that several canvases can share one list.
    /// </summary>
    public static void Run(Canvas canvas, Vector2 screen, List<UiDrawItem> items)
    {
        var scale = canvas.ComputeScaleFactor(screen);
        canvas.ScaleFactor = scale;
        // Layout works in canvas units: a 1280×720 window at scale 2 gives a 640×360 root.
        var root = new UiRect(0f, 0f, screen.X / scale, screen.Y / scale);
        canvas.Rect = root;
        var state = new NodeState(root, Vector2.One, default, false, 1f, true);
        VisitChildrenOf(canvas.Owner, state, scale, items, isCanvasRoot: true);
    }

    private static void VisitChildrenOf(GameObject obj, NodeState self, float canvasScale, List<UiDrawItem> items, bool isCanvasRoot)
    {
        if (isCanvasRoot)
        {
            // The canvas object itself may carry graphics (a full-screen backdrop).
            AddGraphics(obj, self, canvasScale, items);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, self, canvasScale, items);
        }
    }

    private static void Visit(GameObject obj, NodeState parent, float canvasScale, List<UiDrawItem> items)
    {
        // Skips the whole subtree, whose RectTransforms keep the values they last had.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var rt = obj.GetComponent<RectTransform>();
        var ownScale = new Vector2(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y);
        var group = obj.GetComponent<LayoutGroup>();
        if (group is not null && !group.Enabled)
        {
            group = null;
        }

        UiRect rect;
        if (rt is null)
        {
            // An object without a RectTransform hands its parent's rectangle on to its children.
            rect = parent.Rect;
        }
        else
        {
            if (group is not null && group.FitContent)
            {
                // Fitting changes SizeDelta, so it has to come before the rectangle is computed
                // from it.
                FitToChildren(rt, group, parent.Rect, parent.Scale);
            }

            rect = rt.Compute(parent.Rect, parent.Scale, ownScale);
            if (rt.ScrollOwner is { } scroll && scroll.Content == rt)
            {
                // May replace rect, so it runs before the rectangle is stored and passed to the
                // children.
                scroll.Constrain(rt, ref rect, parent.Scale);
            }

            rt.Rect = rect;
            rt.CanvasScale = canvasScale;
            rt.ParentScale = parent.Scale;
            rt.AccumulatedScale = parent.Scale * ownScale;
        }

        var state = parent with { Rect = rect, Scale = parent.Scale * ownScale };
        var canvasGroup = obj.GetComponent<CanvasGroup>();
        if (canvasGroup is not null && canvasGroup.Enabled)
        {
            // Both effects accumulate downwards: alpha 0.5 inside 0.5 gives 0.25, and once a group
            // lets the pointer through, no group below can block it again.
            state = state with { Alpha = state.Alpha * canvasGroup.Alpha, BlocksRaycasts = state.BlocksRaycasts && canvasGroup.BlocksRaycasts };
        }

        // Added before the children, so it is drawn beneath them, and before this object's own
        // mask, which therefore limits only its descendants.
        AddGraphics(obj, state, canvasScale, items);

        var mask = obj.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled)
        {
            // Nested masks narrow each other. If they do not meet, the clip has zero size but
            // Clipped stays true, so the graphics below are listed yet cannot be hit.
            var clip = state.Clipped ? state.Clip.Intersect(rect) : rect;
            state = state with { Clip = clip, Clipped = true };
        }

        if (group is not null)
        {
            // Must precede the visits below, which compute the children's rectangles from the
            // anchors, positions and sizes written here.
            Arrange(obj, group, rect, state.Scale);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, state, canvasScale, items);
        }
    }

    private static void AddGraphics(GameObject obj, NodeState state, float canvasScale, List<UiDrawItem> items)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
            {
                // A mirrored element has a negative scale, but font sizes and borders need a
                // positive one.
                var scaleY = MathF.Abs(state.Scale.Y);
                items.Add(new UiDrawItem(
                    graphic,
                    state.Rect.Scaled(canvasScale),
                    state.Clip.Scaled(canvasScale),
                    state.Clipped,
                    state.Alpha,
                    canvasScale * scaleY,
                    state.BlocksRaycasts));
            }
        }
    }

    /// <summary>Sizes a fitting group's element to hold its children: a row's width, a column's or a grid's height.</summary>
    private static void FitToChildren(RectTransform rt, LayoutGroup group, UiRect parentRect, Vector2 parentScale)
    {
        // rt.Rect is still the rectangle stored before this visit; its width matters only to a
        // grid without a fixed column count.
        var needed = Measure(rt.Owner, group, rt.Rect.Width);
        // The part of the size the anchors already provide. SizeDelta holds the rest: anchors 0 to
        // 1 in a 400-wide parent, with 460 needed at scale 1, give 60.
        var span = new Vector2(
            (rt.AnchorMax.X - rt.AnchorMin.X) * parentRect.Width,
            (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentRect.Height);
        var size = rt.SizeDelta;
        var sx = parentScale.X == 0f ? 1f : parentScale.X;
        var sy = parentScale.Y == 0f ? 1f : parentScale.Y;
        if (group.Kind == LayoutKind.Horizontal)
        {
            size.X = (needed.X - span.X) / sx;
        }
        else
        {
            size.Y = (needed.Y - span.Y) / sy;
        }

        rt.SizeDelta = size;
    }

    /// <summary>
    /// Returns the content's size with padding. Child sizes come from SizeDelta, and a child that
    /// fits its own content updates that later, in its own visit.
    /// </summary>
    private static Vector2 Measure(GameObject obj, LayoutGroup group, float availableWidth)
    {
        var count = 0;
        var sum = Vector2.Zero;
        var max = Vector2.Zero;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            // Arrange picks children by this same test; the two must agree, or the measured block
            // will not match what is placed.
            var childRect = child.ActiveSelf && !child.IsDestroyed ? child.GetComponent<RectTransform>() : null;
            if (childRect is null)
            {
                continue;
            }

            var size = group.Kind == LayoutKind.Grid ? group.CellSize : childRect.SizeDelta;
            sum += size;
            max = Vector2.Max(max, size);
            count++;
        }

        var padding = new Vector2(group.PaddingLeft + group.PaddingRight, group.PaddingTop + group.PaddingBottom);
        if (count == 0)
        {
            // Returning here keeps count - 1 from subtracting a spacing.
            return padding;
        }

        switch (group.Kind)
        {
            case LayoutKind.Horizontal:
                // Three children 100 wide, spacing 10 and padding 5 on both sides: 300 + 20 + 10 =
                // 330.
                return new Vector2(sum.X + (group.Spacing.X * (count - 1)), max.Y) + padding;
            case LayoutKind.Vertical:
                return new Vector2(max.X, sum.Y + (group.Spacing.Y * (count - 1))) + padding;
            default:
                var columns = GridColumns(group, availableWidth, count);
                // Rounds up: 7 cells in 3 columns take (7 + 2) / 3 = 3 rows.
                var rows = (count + columns - 1) / columns;
                return new Vector2(
                    (columns * group.CellSize.X) + ((columns - 1) * group.Spacing.X),
                    (rows * group.CellSize.Y) + ((rows - 1) * group.Spacing.Y)) + padding;
        }
    }

    private static int GridColumns(LayoutGroup group, float availableWidth, int count)
    {
        if (group.Columns > 0)
        {
            return group.Columns;
        }

        var inner = availableWidth - group.PaddingLeft - group.PaddingRight;
        // n cells have only n - 1 gaps, so one spacing is added before dividing: inner width 320,
        // cells of 100 and spacing 10 give 330 / 110 = 3.
        var fit = (int)MathF.Floor((inner + group.Spacing.X) / MathF.Max(1f, group.CellSize.X + group.Spacing.X));
        // At least 1, because callers divide by the result.
        return Math.Clamp(fit, 1, Math.Max(1, count));
    }

    /// <summary>Pins each active child to the element's top left at its place in the row, column or grid.</summary>
    private static void Arrange(GameObject obj, LayoutGroup group, UiRect rect, Vector2 scale)
    {
        var sx = scale.X == 0f ? 1f : scale.X;
        var sy = scale.Y == 0f ? 1f : scale.Y;
        // Converts back to the units of the children's sizes: 300 at scale 1.5 is 200.
        var width = rect.Width / sx;
        var height = rect.Height / sy;
        var block = Measure(obj, group, width);
        var (ax, ay) = group.ChildAlignment.AlignmentFactors();
        // Shares out the spare room: width 400, block 330, left padding 5 and factor 0.5 start at
        // 5 + 35 = 40.
        var startX = group.PaddingLeft + ((width - block.X) * ax);
        var startY = group.PaddingTop + ((height - block.Y) * ay);
        // No cap by child count is needed here, since a row that is not full places its cells the
        // same way.
        var columns = group.Kind == LayoutKind.Grid ? GridColumns(group, width, int.MaxValue) : 0;
        var x = startX;
        var y = startY;
        var index = 0;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            var childRect = child.ActiveSelf && !child.IsDestroyed ? child.GetComponent<RectTransform>() : null;
            if (childRect is null)
            {
                continue;
            }

            Vector2 size;
            Vector2 at;
            switch (group.Kind)
            {
                case LayoutKind.Horizontal:
                    size = childRect.SizeDelta;
                    at = new Vector2(x, y);
                    x += size.X + group.Spacing.X;
                    break;
                case LayoutKind.Vertical:
                    size = childRect.SizeDelta;
                    at = new Vector2(x, y);
                    y += size.Y + group.Spacing.Y;
                    break;
                default:
                    size = group.CellSize;
                    // index counts only placed children, so skipped ones leave no gap. With 3
                    // columns, index 7 lands in column 1, row 2.
                    var column = index % columns;
                    var row = index / columns;
                    at = new Vector2(
                        startX + (column * (size.X + group.Spacing.X)),
                        startY + (row * (size.Y + group.Spacing.Y)));
                    // Only a grid overrides the child's size; rows and columns keep it.
                    childRect.SizeDelta = size;
                    break;
            }

            childRect.AnchorMin = RectTransform.TopLeft;
            childRect.AnchorMax = RectTransform.TopLeft;
            // The position is that of the pivot: a child 100 wide placed at 40 with pivot 0.5 gets
            // 90.
            childRect.AnchoredPosition = at + (size * childRect.Pivot);
            index++;
        }
    }

    /// <summary>
    /// A value copied at each level, so changes for one child never reach its siblings. Rect and
    /// Clip are in canvas units; Scale multiplies the local scales and leaves out the canvas scale.
    /// </summary>
    private readonly record struct NodeState(UiRect Rect, Vector2 Scale, UiRect Clip, bool Clipped, float Alpha, bool BlocksRaycasts);
}
