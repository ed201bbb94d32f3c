/*
 * Tests the hand that the soak player uses to press controls on screen. Each test builds a small
 * canvas in a headless host, asks the hand what can be pressed, and lets it press by name, by
 * target or at random. A press is only a pointer click put into the input, so frames have to run
 * before the control's callback adds its name to the clicks list. The tests compare that list with
 * what the hand offered.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Soak;

namespace Parkline.Game.Tests.Soak;

public sealed class PointerHandTests
{
    [Fact]
    public void Only_controls_a_click_would_reach_are_offered_and_a_press_is_a_pointer_click_that_fires_the_control()
    {
        var clicks = new List<string>();
        var host = Screen(canvas =>
        {
            Place(Ui.Button(canvas, "Open", "OPEN", () => clicks.Add("Open")), new Vector2(100f, 100f));
            Place(Ui.Button(canvas, "Off", "OFF", () => clicks.Add("Off")), new Vector2(300f, 100f)).Interactable = false;
            Place(Ui.Button(canvas, "Hidden", "HIDDEN", () => clicks.Add("Hidden")), new Vector2(500f, 100f)).Owner.SetActive(false);
            var toggle = Ui.Toggle(canvas, "Sound", "SOUND");
            toggle.Rect().Place(RectTransform.TopLeft, new Vector2(300f, 56f), new Vector2(700f, 100f));
            toggle.OnValueChanged.AddListener(on => clicks.Add("Sound " + on));

            // A dialog over the lower half takes every click meant for what lies beneath.
            Place(Ui.Button(canvas, "Covered", "COVERED", () => clicks.Add("Covered")), new Vector2(100f, 500f));
            // The panel spans y 360 to 720 over the full width of 1280, and Covered lies at y 500
            // to 560, wholly beneath it. It is added after the button and so lies on top.
            var dialog = Ui.Panel(canvas, "Dialog", Color.Black);
            dialog.Rect().Place(RectTransform.TopLeft, new Vector2(1280f, 360f), new Vector2(0f, 360f));
        });
        var hand = new PointerHand(host.Runtime);

        Assert.Equal(["Open", "Sound"], hand.Pressable().Select(t => t.Name));
        Assert.False(hand.Press("Covered"));
        Assert.False(hand.Press("Off"));

        Assert.True(hand.Press("Open"));
        // Press returned true, yet the callback has not run: the click waits for the next frames.
        // A hand that called the button directly would fail here.
        Assert.Empty(clicks);
        host.RunFrames(2);
        Assert.True(hand.Press("Sound"));
        host.RunFrames(2);

        Assert.Equal(["Open", "Sound True"], clicks);
        // The two refused presses, Covered and Off, are not counted.
        Assert.Equal(2, hand.Presses);
    }

    [Fact]
    public void A_control_scrolled_out_of_its_view_is_not_offered_and_one_half_in_view_is_clicked_on_its_shown_part()
    {
        var clicks = new List<string>();
        var host = Screen(canvas =>
        {
            var frame = Ui.Element(canvas, "Frame");
            frame.Place(RectTransform.TopLeft, new Vector2(300f, 200f), new Vector2(0f, 0f));
            var scroll = Ui.ScrollView(frame, "List", LayoutKind.Horizontal);
            scroll.Rect().Stretch();
            for (var i = 0; i < 6; i++)
            {
                // Declared inside the loop so that each callback keeps its own name; capturing i
                // would make them all report its final value.
                var name = "Item" + i;
                Ui.Button(scroll.Content!, name, name, () => clicks.Add(name)).Rect().SizeDelta = new Vector2(200f, 150f);
            }
        });
        var hand = new PointerHand(host.Runtime);

        var offered = hand.Pressable();

        Assert.Equal(["Item0", "Item1"], offered.Select(t => t.Name));
        // The view is 300 wide and the items 200, so Item1 runs from about 200 to 400 with its
        // middle on the view's edge. A click on the middle would miss, so the point has to come
        // from the visible part.
        Assert.True(offered[1].Point.X < 300f, "the click lands on the part of the item inside the view");
        hand.Press(offered[1]);
        host.RunFrames(2);
        Assert.Equal(["Item1"], clicks);
    }

    [Fact]
    public void Dismissing_answers_a_dialog_before_anything_else_and_a_pick_is_only_among_the_matching_controls()
    {
        var clicks = new List<string>();
        var host = Screen(canvas =>
        {
            Place(Ui.Button(canvas, "Level1", "1", () => clicks.Add("Level1")), new Vector2(100f, 100f));
            Place(Ui.Button(canvas, "Level2", "2", () => clicks.Add("Level2")), new Vector2(300f, 100f));
            Place(Ui.Button(canvas, "OK", "OK", () => clicks.Add("OK")), new Vector2(500f, 100f));
        });
        var hand = new PointerHand(host.Runtime);
        // A fixed seed keeps the picks the same from run to run.
        var random = new Random(7);

        // OK was added last and stands beside two other pressable buttons, so neither order nor
        // chance explains its being chosen; the check on clicks[0] below confirms it.
        Assert.True(hand.Dismiss(random));
        host.RunFrames(2);
        for (var i = 0; i < 10; i++)
        {
            Assert.True(hand.PressAny(random, t => t.Name.StartsWith("Level", StringComparison.Ordinal)));
            host.RunFrames(2);
        }

        Assert.False(hand.PressAny(random, t => t.Name == "Nothing"));
        Assert.Equal("OK", clicks[0]);
        Assert.All(clicks.Skip(1), c => Assert.StartsWith("Level", c));
        // Ten picks must reach both level buttons, which a hand that takes the first match would
        // not do.
        Assert.Equal(2, clicks.Skip(1).Distinct().Count());
    }

    /// <summary>
    /// Gives each button the same 160 by 60 size and returns it, so that a test can go on to
    /// disable or hide it in the same statement.
    /// </summary>
    private static Button Place(Button button, Vector2 topLeft)
    {
        button.Rect().Place(RectTransform.TopLeft, new Vector2(160f, 60f), topLeft);
        return button;
    }

    /// <summary>
    /// Builds a one-scene host around the given canvas content and runs a frame, so that the scene
    /// is up before a hand looks at it.
    /// </summary>
    private static HeadlessHost Screen(Action<Canvas> build)
    {
        var registry = new SceneRegistry().Add(0, "Screen", scene => build(Ui.Canvas(scene, "Canvas")));
        var host = new HeadlessHost(registry, new MemoryStore());
        host.Start(0);
        host.RunFrames(1);
        return host;
    }
}
