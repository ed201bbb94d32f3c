/*
 * Checks scrolling by wheel, by position, to an item and by drag, and the clipping of what lies
 * outside the view. Column builds the scene for these tests: a view from 100 to 400 on the screen
 * over rows 100 units tall. Ten rows make 1000 units, so the content can move up by at most 1000 -
 * 300 = 700, and the expected numbers follow from that.
 */
using System.Numerics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // A 300-unit-tall viewport over a column of items 100 units tall with no gaps.
    private static (UiFixture Fixture, ScrollView Scroll, List<RectTransform> Items) Column(int items)
    {
        ScrollView? scroll = null;
        var rows = new List<RectTransform>();
        var fixture = UiFixture.Start(canvas =>
        {
            var box = Ui.Element(canvas, "Box");
            box.Place(RectTransform.TopLeft, new Vector2(400, 300), new Vector2(100, 100));
            scroll = Ui.ScrollView(box, "Levels", LayoutKind.Vertical);
            for (var i = 0; i < items; i++)
            {
                var row = Ui.Panel(scroll.Content!, $"Row {i}", Color.Gray).Rect();
                row.SizeDelta = new Vector2(400, 100);
                rows.Add(row);
            }
        });
        return (fixture, scroll!, rows);
    }

    [Theory]
    [InlineData(-1f, 10, -100f)]
    [InlineData(-3f, 10, -300f)]
    [InlineData(-100f, 10, -700f)]
    [InlineData(100f, 10, 0f)]
    [InlineData(-100f, 2, 0f)]
    public void The_wheel_scrolls_the_content_but_never_past_either_end(float notches, int items, float expectedOffset)
    {
        var (fixture, scroll, _) = Column(items);
        scroll.ScrollSensitivity = 100f;
        // The wheel acts on what is under the pointer, so the pointer is put inside the view
        // first.
        fixture.Host.Input.SetPointer(new Vector2(300, 250), false);
        fixture.Host.Input.AddScroll(notches);
        fixture.Host.RunFrames(2);

        // The view's top is at 100, so this is 0 at the start and negative once scrolled. Two rows
        // are shorter than the view and cannot move at all.
        var offset = scroll.Content!.Rect.Y - 100f;
        Assert.Equal(expectedOffset, offset, 3);
    }

    [Fact]
    public void Normalized_position_runs_from_top_one_to_bottom_zero_and_can_be_set()
    {
        var (fixture, scroll, items) = Column(10);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        scroll.VerticalNormalizedPosition = 0f;
        fixture.Host.RunFrames(1);
        Assert.Equal(400f, items[9].Rect.YMax, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        fixture.Host.RunFrames(1);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
        // Half of the 700 units of travel is 350.
        Assert.Equal(100f - 350f, scroll.Content!.Rect.Y, 3);
    }

    [Fact]
    public void Scrolling_to_an_item_puts_it_at_the_top_unless_that_passes_the_end()
    {
        var (fixture, scroll, items) = Column(10);

        scroll.ScrollTo(items[3]);
        fixture.Host.RunFrames(1);
        Assert.Equal(100f, items[3].Rect.Y, 3);

        // Row 9 at the top would need an offset of 900. The limit of 700 leaves its top at 300 and
        // its bottom on the view's edge.
        scroll.ScrollTo(items[9]);
        fixture.Host.RunFrames(1);
        Assert.Equal(400f, items[9].Rect.YMax, 3);
    }

    // Item, and where its top comes to rest in the 100..400 view.
    [Theory]
    [InlineData(5, 200f)]
    [InlineData(0, 100f)]
    [InlineData(9, 300f)]
    public void Centring_on_an_item_puts_it_in_the_middle_of_the_view_as_far_as_the_ends_allow(int item, float top)
    {
        var (fixture, scroll, items) = Column(10);

        // Row 5 has its middle at 550, so the offset is 550 - 150 = 400 and its top lands at 100 +
        // 500 - 400 = 200. Row 0 would need -100 and row 9 would need 800, which are held to 0 and
        // 700.
        scroll.CenterOn(items[item]);
        fixture.Host.RunFrames(1);

        Assert.Equal(top, items[item].Rect.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_a_button_under_the_drag_is_not_clicked()
    {
        var clicks = new List<string>();
        var (fixture, scroll, items) = Column(10);
        var button = UiFixture.Button(items[1], "Level 2", new Vector2(200, 50), new Vector2(200, 80), clicks);
        // Without this the content could glide on after the release, and the exact offset below
        // would not hold.
        scroll.Inertia = false;
        fixture.Host.RunFrames(1);

        // Presses on the button, which spans 210 to 290, and pulls up by 200 units.
        fixture.Drag(new Vector2(300, 260), new Vector2(300, 60));

        Assert.Empty(clicks);
        Assert.Equal(100f - 200f, scroll.Content!.Rect.Y, 3);
        Assert.True(button.IsActiveAndEnabled);
    }

    [Fact]
    public void Items_outside_the_viewport_cannot_be_clicked_through_the_clip()
    {
        var clicks = new List<string>();
        var (fixture, _, items) = Column(10);
        UiFixture.Button(items[5], "Level 6", new Vector2(200, 50), new Vector2(200, 80), clicks);
        fixture.Host.RunFrames(1);

        // Row 5 sits at 600..700, below the viewport's bottom edge at 400.
        fixture.Click(new Vector2(300, 650));

        Assert.Empty(clicks);
    }
}
