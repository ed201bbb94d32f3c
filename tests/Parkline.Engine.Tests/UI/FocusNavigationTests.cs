/*
 * Checks how keyboard focus, Enter, Escape, Tab, arrows and shortcut keys act on a screen of
 * controls. Most tests build the five-button Grid, change it through its callback before the first
 * frame, and send keys with Tap, which runs the frames for both press and release. Results are
 * read from three places: the name of the focused control, the shared list of clicked button
 * names, and KeyWatcher, which records the key presses that the UI left for other components. The
 * positions in Grid matter, since the expected moves follow from them.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    private static readonly string[] DialogButtons = ["Yes", "No"];

    // A screen of five buttons:   A   B
    //                             C   D
    //                               E (wide, below both columns)
    private static UiFixture Grid(List<string> clicks, Action<Canvas>? more = null) => UiFixture.Start(canvas =>
    {
        var size = new Vector2(200f, 80f);
        UiFixture.Button(canvas, "A", new Vector2(300f, 200f), size, clicks);
        UiFixture.Button(canvas, "B", new Vector2(700f, 200f), size, clicks);
        UiFixture.Button(canvas, "C", new Vector2(300f, 360f), size, clicks);
        UiFixture.Button(canvas, "D", new Vector2(700f, 360f), size, clicks);
        // E spans 200 to 800 and so lies under both columns, which is why Down reaches it from C
        // as well as from D.
        UiFixture.Button(canvas, "E", new Vector2(500f, 520f), new Vector2(600f, 80f), clicks);
        // Runs once the five buttons exist, so it can find them by name, and before the first
        // frame, so the starting focus already takes its changes into account. A panel added here
        // comes after the buttons and covers them.
        more?.Invoke(canvas);
    });

    /// <summary>
    /// Null when nothing has the focus, so a test can compare it with a name without a check.
    /// </summary>
    private static string? FocusedName(UiFixture fixture) => fixture.Ui.FocusedControl?.Owner.Name;

    private static void Tap(UiFixture fixture, Key key, bool shift = false)
    {
        // Shift has to be down in the same frame as the key, and is let go before the second frame
        // so that it does not affect the next tap.
        fixture.Input.SetKey(Key.LeftShift, shift);
        fixture.Input.Tap(key);
        fixture.Host.RunFrames(1);
        fixture.Input.SetKey(Key.LeftShift, false);

        // The release, so the next tap of the same key goes down again.
        fixture.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(new[] { Key.Right }, "B")]
    [InlineData(new[] { Key.Down }, "C")]
    [InlineData(new[] { Key.Down, Key.Down }, "E")]
    [InlineData(new[] { Key.Right, Key.Down, Key.Down }, "E")]
    [InlineData(new[] { Key.Right, Key.Left, Key.Up }, "A")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Up }, "B")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "E")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "D")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "A")]
    public void The_focus_starts_at_the_top_left_and_the_arrows_and_tab_move_it(Key[] keys, string expected)
    {
        var fixture = Grid([]);
        Assert.Equal("A", FocusedName(fixture));

        // Arrows stop where nothing lies further on, while Tab goes round: Down three times gives
        // C, E, E, but Tab five times gives B, C, D, E, A.
        foreach (var key in keys)
        {
            Tap(fixture, key);
        }

        Assert.Equal(expected, FocusedName(fixture));
    }

    [Fact]
    public void Shift_tab_walks_back_and_wraps_from_the_first_to_the_last()
    {
        var fixture = Grid([]);
        Tap(fixture, Key.Tab, shift: true);
        Assert.Equal("E", FocusedName(fixture));
        Tap(fixture, Key.Tab, shift: true);
        Assert.Equal("D", FocusedName(fixture));
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_and_a_marked_first_button_takes_the_focus()
    {
        var clicks = new List<string>();
        // FocusFirst overrides the top-left rule, which would have started the focus on A.
        var fixture = Grid(clicks, canvas => canvas.Owner.Transform.Find("D")!.Owner.GetComponent<Button>()!.FocusFirst = true);

        Assert.Equal("D", FocusedName(fixture));
        Tap(fixture, Key.Enter);
        // Extra frames after the tap, in which a press that repeated itself would add a second "D"
        // to the list.
        fixture.Host.RunFrames(2);

        Assert.Equal(["D"], clicks);
    }

    [Fact]
    public void A_dialog_over_the_screen_keeps_the_focus_enter_and_escape_on_its_own_buttons()
    {
        var clicks = new List<string>();
        GameObject dialog = null!;
        var fixture = Grid(clicks, canvas =>
        {
            // A is a cancel button beneath the veil, so Escape has two candidates and must pick
            // the dialog's "No" while the dialog is open.
            canvas.Owner.Transform.Find("A")!.Owner.GetComponent<Button>()!.IsCancel = true;
            var veil = Ui.Panel(canvas, "Veil", new Color(0f, 0f, 0f, 0.5f));
            dialog = veil.Owner;
            // The dialog's buttons are children of the veil, so they lie above it and go away with
            // it when it is deactivated.
            UiFixture.Button(veil, "Yes", new Vector2(500f, 300f), new Vector2(160f, 70f), clicks);
            UiFixture.Button(veil, "No", new Vector2(700f, 300f), new Vector2(160f, 70f), clicks).IsCancel = true;
        });

        Assert.Equal("Yes", FocusedName(fixture));
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Tab, Key.Tab })
        {
            Tap(fixture, key);
            Assert.Contains(FocusedName(fixture), DialogButtons);
        }

        // Two Tabs lead from "Yes" to "No" and round again, so Enter presses "Yes". Escape presses
        // "No" without the focus having to be there.
        Tap(fixture, Key.Enter);
        Tap(fixture, Key.Escape);
        Assert.Equal(["Yes", "No"], clicks);

        dialog.SetActive(false);
        // Gives the UI a frame without the dialog before the next key, so that Escape goes to A.
        fixture.Host.RunFrames(1);
        Tap(fixture, Key.Escape);
        Assert.Equal(["Yes", "No", "A"], clicks);
        Assert.Equal("A", FocusedName(fixture));
    }

    [Fact]
    public void Locked_hidden_and_driving_only_buttons_are_never_focused_but_a_shortcut_presses_a_reachable_one()
    {
        var clicks = new List<string>();
        var fixture = Grid(clicks, canvas =>
        {
            canvas.Owner.Transform.Find("A")!.Owner.GetComponent<Button>()!.Interactable = false;
            canvas.Owner.Transform.Find("B")!.Owner.SetActive(false);
            // C itself stays interactable; the group on its object is what locks it. Together with
            // the disabled A, the hidden B and the non-navigable D, that leaves E as the sole
            // place for the focus.
            var locked = canvas.Owner.Transform.Find("C")!.Owner.AddComponent<CanvasGroup>();
            locked.Interactable = false;
            var map = canvas.Owner.Transform.Find("D")!.Owner.GetComponent<Button>()!;
            map.Navigable = false;
            map.Shortcut = Key.M;
        });

        Assert.Equal("E", FocusedName(fixture));
        foreach (var key in new[] { Key.Up, Key.Left, Key.Right, Key.Tab })
        {
            // With one candidate left, arrows find no target and Tab comes round to E itself.
            Tap(fixture, key);
            Assert.Equal("E", FocusedName(fixture));
        }

        // Navigable = false takes D out of focus movement but not out of use: its shortcut still
        // clicks it while the focus stays elsewhere.
        Tap(fixture, Key.M);
        Assert.Equal(["D"], clicks);
    }

    [Fact]
    public void A_shortcut_does_nothing_while_a_veil_covers_its_button()
    {
        var clicks = new List<string>();
        var fixture = Grid(clicks, canvas =>
        {
            canvas.Owner.Transform.Find("D")!.Owner.GetComponent<Button>()!.Shortcut = Key.M;
            // The veil has no buttons of its own, so nothing can take the focus. Enter has nothing
            // to press, and M must not reach D beneath.
            Ui.Panel(canvas, "Veil", new Color(0f, 0f, 0f, 0.5f));
        });

        Tap(fixture, Key.M);
        Tap(fixture, Key.Enter);

        Assert.Empty(clicks);
        Assert.Null(fixture.Ui.FocusedControl);
    }

    [Fact]
    public void A_key_the_ui_used_is_not_seen_going_down_by_the_components_that_update_after_it()
    {
        var clicks = new List<string>();
        KeyWatcher watcher = null!;
        var fixture = Grid(clicks, canvas =>
        {
            canvas.Owner.Transform.Find("A")!.Owner.GetComponent<Button>()!.IsCancel = true;
            watcher = canvas.Owner.AddComponent<KeyWatcher>();
        });

        // The UI uses the first three keys: Escape presses A as the cancel button, Enter presses A
        // as the focused one, and Right moves the focus to B. They must therefore be missing from
        // the watcher's list.
        Tap(fixture, Key.Escape);
        Tap(fixture, Key.Enter);
        Tap(fixture, Key.Right);
        Tap(fixture, Key.Right);

        // The second Right had nowhere to go, so the focus kept it and the game saw it.
        Assert.Equal(["A", "A"], clicks);
        Assert.Equal([Key.Right], watcher.Seen);
    }

    [Fact]
    public void While_an_overlay_holds_the_input_the_back_key_never_reaches_the_game_beneath()
    {
        KeyWatcher watcher = null!;
        var fixture = UiFixture.Start(canvas => watcher = canvas.Owner.AddComponent<KeyWatcher>());
        var owner = new object();

        // The canvas holds no controls that could use Escape, so the capture alone keeps the first
        // tap from the watcher. Release is given the same owner object, and the second tap then
        // gets through.
        fixture.Host.Input.Capture(owner);
        Tap(fixture, Key.Escape);
        fixture.Host.Input.Release(owner);
        Tap(fixture, Key.Escape);

        Assert.Equal([Key.Escape], watcher.Seen);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_while_up_and_down_leave_it()
    {
        Slider slider = null!;
        var fixture = UiFixture.Start(canvas =>
        {
            slider = Ui.Slider(canvas, "Volume", Color.Gray, Color.White);
            slider.Rect().Place(RectTransform.TopLeft, new Vector2(400f, 30f), new Vector2(300f, 200f));
            slider.Value = 0.5f;
            UiFixture.Button(canvas, "Below", new Vector2(500f, 400f), new Vector2(200f, 80f), []);
        });

        Assert.Equal("Volume", FocusedName(fixture));
        // Two steps up and one down from 0.5 end at 0.6, so a step is 0.1. The focus stays on the
        // slider meanwhile.
        Tap(fixture, Key.Right);
        Tap(fixture, Key.Right);
        Tap(fixture, Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);

        Tap(fixture, Key.Down);
        Assert.Equal("Below", FocusedName(fixture));
        // Shows that the arrows follow the focus: with "Below" focused, Right no longer changes
        // the slider.
        Tap(fixture, Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
    }

    [Fact]
    public void A_click_moves_the_focus_to_the_clicked_button()
    {
        var clicks = new List<string>();
        var fixture = Grid(clicks);
        fixture.Click(fixture.Host.Runtime.Find("D")!.GetComponent<Button>()!.TargetGraphic!);

        // Left from D leads to C. Had the focus stayed on A, where it starts, Left would have
        // found nothing and A would still be focused.
        Tap(fixture, Key.Left);

        Assert.Equal("C", FocusedName(fixture));
    }

    /// <summary>
    /// Stands in for game code: it asks the runtime's input in its update which of three keys went
    /// down and notes them in order. A key that the UI has used, or that a capture holds back, does
    /// not show up here.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public List<Key> Seen { get; } = [];

        protected override void OnUpdate()
        {
            foreach (var key in new[] { Key.Escape, Key.Enter, Key.Right })
            {
                if (Runtime.Input.GetKeyDown(key))
                {
                    Seen.Add(key);
                }
            }
        }
    }
    [Fact]
    public void Enter_on_a_focused_text_box_starts_an_edit_whose_keys_press_nothing_else_and_escape_ends_it()
    {
        var clicks = new List<string>();
        InputField field = null!;
        var fixture = Grid(clicks, canvas =>
        {
            field = Ui.InputField(canvas, "Name", "Your name", characterLimit: 12);
            field.Rect().Place(RectTransform.TopLeft, new Vector2(420f, 64f), new Vector2(500f, 80f), RectTransform.Center);
            var cancel = UiFixture.Button(canvas, "Cancel", new Vector2(1000f, 80f), new Vector2(160f, 60f), clicks);
            cancel.IsCancel = true;
            var shortcut = UiFixture.Button(canvas, "Mirror", new Vector2(1000f, 600f), new Vector2(160f, 60f), clicks);
            shortcut.Shortcut = Key.M;
        });

        // Focusing the box does not start the edit; the Enter that follows does.
        fixture.Ui.Focus(field);
        Tap(fixture, Key.Enter);
        Assert.True(field.IsFocused);

        fixture.Input.Type("Mo");
        // Tap sends the key without any text, so M could act here as the shortcut of "Mirror" but
        // adds no letter. Backspace then turns "Mo" into "M", and Down must not move the focus
        // away.
        Tap(fixture, Key.M);
        Tap(fixture, Key.Backspace);
        Tap(fixture, Key.Down);
        Assert.Equal("M", field.Text);
        Assert.Equal("Name", FocusedName(fixture));

        // This Escape ends the edit and keeps the text. It must not also press "Cancel", which the
        // empty click list confirms.
        Tap(fixture, Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal("M", field.Text);
        Assert.Empty(clicks);

        // The edit over, the keys are the screen's again.
        Tap(fixture, Key.Escape);
        Assert.Equal(["Cancel"], clicks);
    }
}
