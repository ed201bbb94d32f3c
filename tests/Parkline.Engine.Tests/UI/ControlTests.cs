/*
 * Checks toggles, toggle groups, input fields and sliders in a running headless scene. The tests
 * build their control inside the callback of UiFixture.Start and keep it in a captured local,
 * which is set by the time Start returns. Input then goes through the fixture: a click runs its
 * own frames, while typed text and key taps need RunFrames after them before the control has seen
 * them. Listeners collect the reports in lists, so a missing, repeated or misordered report fails
 * the comparison.
 */
using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void A_toggle_flips_on_click_shows_its_checkmark_and_reports_each_change_once()
    {
        Toggle? toggle = null;
        var changes = new List<bool>();
        var fixture = UiFixture.Start(canvas =>
        {
            toggle = Ui.Toggle(canvas, "Sound", "Sound");
            toggle.OnValueChanged.AddListener(changes.Add);
        });
        var box = toggle!.TargetGraphic!;

        Assert.False(toggle.Checkmark!.Owner.ActiveSelf);
        fixture.Click(box);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Owner.ActiveSelf);
        fixture.Click(box);
        // Neither this line nor the next may add a report: this one sets the state silently, and
        // the next assigns the value the toggle already has. The checkmark must still follow the
        // silent change.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal([true, false], changes);
        Assert.True(toggle.Checkmark.Owner.ActiveSelf);
    }

    [Fact]
    public void In_a_group_one_toggle_stays_on_and_pressing_it_again_keeps_it_on()
    {
        var toggles = new List<Toggle>();
        var fixture = UiFixture.Start(canvas =>
        {
            var group = canvas.Owner.AddComponent<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                var t = Ui.Toggle(canvas, $"Speed {i}", $"Speed {i}", isOn: i == 0);
                // Puts the toggles at -100, 0 and 100, so that their boxes do not lie on one
                // another and a click picks out one toggle.
                t.Rect().AnchoredPosition = new Vector2(0, (i - 1) * 100);
                t.Group = group;
                toggles.Add(t);
            }
        });

        fixture.Click(toggles[2].TargetGraphic!);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // A toggle without a group would go off on this second click, as in the test above.
        fixture.Click(toggles[2].TargetGraphic!);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // A change from code obeys the group too: toggle 2 goes off without a click.
        toggles[1].IsOn = true;
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit_and_ends_the_edit_on_enter()
    {
        InputField? field = null;
        var ended = new List<string>();
        var fixture = UiFixture.Start(canvas =>
        {
            field = Ui.InputField(canvas, "Name", "Your name", characterLimit: 8);
            field.OnEndEdit.AddListener(ended.Add);
        });

        var name = field!;
        fixture.Input.Type("ignored");
        // Runs while the field has no focus, so the text typed so far must not turn up in the
        // later edit.
        fixture.Host.RunFrames(1);
        fixture.Click(name);
        Assert.True(name.IsFocused);
        // The tab is dropped and the remaining "SpeedyRacer" is cut at 8 characters, which gives
        // "SpeedyRa".
        fixture.Input.Type("Speedy\tRacer");
        fixture.Host.RunFrames(1);
        Assert.Equal("SpeedyRa", name.Text);
        Assert.Equal("SpeedyRa", name.TextComponent!.Value);
        Assert.False(name.Placeholder!.Owner.ActiveSelf);

        // Backspace makes room under the limit: "SpeedyR" has 7 characters, Home takes the caret
        // to the front, and the X brings the text back to 8.
        fixture.Input.Tap(Key.Backspace);
        fixture.Host.RunFrames(1);
        fixture.Input.Tap(Key.Home);
        fixture.Host.RunFrames(2);
        fixture.Input.Type("X");
        fixture.Host.RunFrames(1);
        fixture.Input.Tap(Key.Enter);
        fixture.Host.RunFrames(1);

        Assert.Equal("XSpeedyR", name.Text);
        Assert.False(name.IsFocused);
        Assert.Equal(["XSpeedyR"], ended);
    }

    [Fact]
    public void An_input_field_cuts_text_set_in_code_and_a_press_elsewhere_ends_the_edit()
    {
        InputField? field = null;
        var ended = new List<string>();
        var fixture = UiFixture.Start(canvas =>
        {
            field = Ui.InputField(canvas, "Name", "Your name", characterLimit: 4);
            field.OnEndEdit.AddListener(ended.Add);
        });

        field!.Text = "Alexander";
        Assert.Equal("Alex", field.Text);
        fixture.Click(field);
        // A point near the window's corner, outside the field. The edit reports its text on ending
        // even though nothing was typed.
        fixture.Click(new Vector2(5, 5));

        Assert.False(field.IsFocused);
        Assert.Equal(["Alex"], ended);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_slider_clamps_its_value_and_stretches_its_fill_to_match(float set, float expected)
    {
        Slider? slider = null;
        var fixture = UiFixture.Start(canvas => slider = Ui.Slider(canvas, "Loading", Engine.Rendering.Color.Black, Engine.Rendering.Color.Green));

        // NaN needs care of its own, because comparisons with it are false and an ordinary clamp
        // lets it through; here it has to become 0.
        slider!.Value = set;
        fixture.Host.RunFrames(1);

        Assert.Equal(expected, slider.Value);
        var track = slider.Rect().Rect;
        Assert.Equal(track.Width * expected, slider.FillRect!.Rect.Width, 3);
    }

    [Fact]
    public void Pressing_a_slider_sets_the_value_under_the_pointer_unless_it_is_a_display_only_bar()
    {
        Slider? slider = null;
        var fixture = UiFixture.Start(canvas => slider = Ui.Slider(canvas, "Volume", Engine.Rendering.Color.Black, Engine.Rendering.Color.Green));
        var volume = slider!;
        var track = volume.Rect().ScreenRect;

        // PointAt turns a fraction of the track into a screen point, so a press three quarters
        // along must give 0.75.
        fixture.Click(track.PointAt(new Vector2(0.75f, 0.5f)));
        Assert.Equal(0.75f, volume.Value, 2);

        volume.Interactable = false;
        fixture.Click(track.PointAt(new Vector2(0.1f, 0.5f)));
        Assert.Equal(0.75f, volume.Value, 2);
    }
}
