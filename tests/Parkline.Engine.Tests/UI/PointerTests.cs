/*
 * Checks which element a pointer press reaches and what follows from it: clicks, selection, hover
 * events and blocking. The tests place buttons whose clicks add their name to a shared list, then
 * click or drag at chosen screen points through the fixture, which runs the frames needed.
 * Overlaps, canvas order, element states, window size and scale are varied, and the order of names
 * in the list shows who got the click. PointerProbe does the same for the single pointer events.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class PointerTests
{
    private static readonly Vector2 Middle = new(200, 200);

    [Fact]
    public void A_click_reaches_only_the_top_most_of_two_overlapping_buttons()
    {
        var clicks = new List<string>();
        var fixture = UiFixture.Start(canvas =>
        {
            UiFixture.Button(canvas, "Below", Middle, new Vector2(200, 100), clicks);
            // Added later, so it lies on top. "Below" spans 100 to 300 across and "Above" 150 to
            // 350, so they share the stretch from 150 to 300.
            UiFixture.Button(canvas, "Above", Middle + new Vector2(50, 0), new Vector2(200, 100), clicks);
        });

        fixture.Click(Middle);
        // At x = 110 there is just "Below", which shows that it works where it is not covered.
        fixture.Click(Middle - new Vector2(90, 0));

        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_scene_order()
    {
        var clicks = new List<string>();
        var fixture = UiFixture.Start(canvas =>
        {
            // The front canvas is created first on purpose: if creation order decided, "Back"
            // would be on top and take the click.
            var front = Ui.Canvas(canvas.Owner.Scene, "Front", sortOrder: 5);
            UiFixture.Button(front, "Front", Middle, new Vector2(100, 100), clicks);
            var back = Ui.Canvas(canvas.Owner.Scene, "Back", sortOrder: 1);
            UiFixture.Button(back, "Back", Middle, new Vector2(100, 100), clicks);
        });

        fixture.Click(Middle);

        Assert.Equal(["Front"], clicks);
    }

    /// <summary>
    /// Three outcomes: the top button reacts; it stays silent but still blocks the click, giving an
    /// empty list; or it is passed over and "Under" gets the click. The names must match the cases
    /// in the test's switch, since a name without a case, like "interactable", leaves the button as
    /// built.
    /// </summary>
    public static TheoryData<string, string[]> TopButtonStates => new()
    {
        // What happens to the top button, and which clicks the two buttons then report.
        { "interactable", ["Top"] },
        { "not interactable", [] },
        { "inactive", ["Under"] },
        { "component disabled", [] },
        { "group not interactable", [] },
        { "group lets the pointer through", ["Under"] },
        { "not a raycast target", ["Under"] },
    };

    [Theory]
    [MemberData(nameof(TopButtonStates))]
    public void A_button_that_cannot_react_stays_silent_and_blocks_or_passes_the_click_as_its_state_says(string state, string[] expected)
    {
        var clicks = new List<string>();
        var fixture = UiFixture.Start(canvas =>
        {
            UiFixture.Button(canvas, "Under", Middle, new Vector2(200, 100), clicks);
            var top = UiFixture.Button(canvas, "Top", Middle, new Vector2(200, 100), clicks);
            switch (state)
            {
                case "not interactable":
                    top.Interactable = false;
                    break;
                case "inactive":
                    top.Owner.SetActive(false);
                    break;
                case "component disabled":
                    top.Enabled = false;
                    break;
                case "group not interactable":
                    // Interactable on a group silences the button but leaves it in the pointer's
                    // way; BlocksRaycasts, two cases on, takes it out of the way.
                    top.Owner.AddComponent<CanvasGroup>().Interactable = false;
                    break;
                case "group lets the pointer through":
                    top.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    break;
                case "not a raycast target":
                    top.TargetGraphic!.RaycastTarget = false;
                    break;
            }
        });

        fixture.Click(Middle);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        var clicks = new List<string>();
        var fixture = UiFixture.Start(canvas =>
        {
            UiFixture.Button(canvas, "A", new Vector2(100, 100), new Vector2(100, 60), clicks);
            UiFixture.Button(canvas, "B", new Vector2(400, 100), new Vector2(100, 60), clicks);
        });

        // The press starts at the centre of A and the release comes at the centre of B, so both
        // buttons see half of a click.
        fixture.Drag(new Vector2(100, 100), new Vector2(400, 100));

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_click_on_the_label_of_a_button_clicks_the_button_and_selects_it()
    {
        var clicks = new List<string>();
        Button? button = null;
        var fixture = UiFixture.Start(canvas => button = UiFixture.Button(canvas, "Parking", Middle, new Vector2(200, 80), clicks));
        // Makes the label, the button's first child, the element under the pointer. The click then
        // has to find its way up from the label to the button.
        button!.Owner.Transform.GetChild(0).Owner.GetComponent<Text>()!.RaycastTarget = true;

        fixture.Click(Middle);

        Assert.Equal(["Parking"], clicks);
        // The selection must be the button's object, not the label that was hit.
        Assert.Same(button.Owner, fixture.Ui.SelectedGameObject);
    }

    [Fact]
    public void Layout_follows_the_window_size_so_a_corner_button_is_hit_in_the_corner()
    {
        var clicks = new List<string>();
        var fixture = UiFixture.Start(
            canvas =>
            {
                var button = Ui.Button(canvas, "Pause", "II", () => clicks.Add("Pause"));
                // The offset counts from the top right corner, with y downwards: the button ends
                // 20 units left of the right edge and starts 20 units below the top.
                button.Rect().Place(RectTransform.TopRight, new Vector2(100, 100), new Vector2(-20, 20));
            },
            screen: new Vector2(1920, 1080));

        // 1.5 pixels per canvas unit: the button spans 1740..1890 by 30..180 pixels.
        fixture.Click(new Vector2(1900, 100));
        Assert.Empty(clicks);
        // A button laid out without the factor of 1.5 would span 1800 to 1900 pixels, so it would
        // miss this click and take the one before.
        fixture.Click(new Vector2(1750, 100));
        Assert.Equal(["Pause"], clicks);
    }

    [Fact]
    public void A_scaled_element_is_hit_at_its_scaled_size()
    {
        var clicks = new List<string>();
        var fixture = UiFixture.Start(canvas =>
        {
            var button = UiFixture.Button(canvas, "Star", Middle, new Vector2(100, 100), clicks);
            // Shrinks the button about its centre from 150..250 to 175..225. The click at 240 then
            // misses, though it lies within the unscaled size, and the one at 220 hits.
            button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        });

        fixture.Click(Middle + new Vector2(40, 0));
        Assert.Empty(clicks);
        fixture.Click(Middle + new Vector2(20, 0));
        Assert.Equal(["Star"], clicks);
    }

    [Fact]
    public void Pointer_handlers_see_down_up_and_hover_in_order_and_ui_blocking_is_reported()
    {
        var probe = (PointerProbe?)null;
        var fixture = UiFixture.Start(canvas =>
        {
            var image = Ui.Image(canvas, "Pad", null, Color.Gray);
            image.Rect().Place(RectTransform.TopLeft, new Vector2(100, 100), new Vector2(100, 100));
            probe = image.Owner.AddComponent<PointerProbe>();
        });

        // Moves the pointer in without pressing, so "enter" comes from hovering alone. The click
        // at the same point must not add a second one.
        fixture.Host.Input.SetPointer(new Vector2(150, 150), false);
        fixture.Host.RunFrames(1);
        Assert.True(fixture.Ui.IsPointerOverUi);
        fixture.Click(new Vector2(150, 150));
        fixture.Host.Input.SetPointer(new Vector2(600, 600), false);
        fixture.Host.RunFrames(1);

        Assert.False(fixture.Ui.IsPointerOverUi);
        Assert.Equal(["enter", "down", "up", "exit"], probe!.Events);
    }

    [Fact]
    public void A_copy_of_a_button_template_has_its_own_click_listeners()
    {
        var clicks = new List<string>();
        Button? original = null;
        var fixture = UiFixture.Start(canvas =>
        {
            original = UiFixture.Button(canvas, "Level", new Vector2(100, 100), new Vector2(100, 60), clicks);
        });
        // The copy keeps the template's listener, so a click on it reports "Level" as well as
        // "copy". The first click must give just "Level": a shared listener list would have added
        // "copy" there too.
        var copy = fixture.Host.Runtime.Instantiate(original!.Owner, original.Transform.Parent).GetComponent<Button>()!;
        copy.Rect().AnchoredPosition = new Vector2(400, 100);
        copy.OnClick.AddListener(() => clicks.Add("copy"));
        // Lays the copy out at its new place before it is clicked.
        fixture.Host.RunFrames(1);

        fixture.Click(new Vector2(100, 100));
        fixture.Click(new Vector2(400, 100));

        Assert.Equal(["Level", "Level", "copy"], clicks);
    }

    /// <summary>
    /// Sits on the same object as the image that the pointer hits and writes the four events into
    /// one list, which keeps their order.
    /// </summary>
    private sealed class PointerProbe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    }
}
