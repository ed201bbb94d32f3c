/*
 * Plays one parking level with simulated keys and pointer presses, and checks what the desktop HUD
 * shows, hides and focuses. Started gives each test level 4 with the intro skipped, except the
 * stored-setting test, which has to put its value in the profile first. Input goes through the
 * host's input object and takes effect only as frames run, so each step is an input, a few frames
 * and then an assertion. The results are read from the active panel, the focused control, the
 * objects' active state and the on-screen controls' shown flag.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.UI;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Parking;

/// <summary>A parking level played on the desktop: keys for the HUD, and the on-screen controls only when they are used.</summary>
public sealed class DesktopHudTests
{
    [Fact]
    public void While_driving_nothing_takes_the_focus_escape_pauses_and_escape_again_resumes()
    {
        var f = Started();
        Assert.Null(Focused(f));
        // Enter with no control focused must leave panel 0 up. If a HUD button held the focus
        // while driving, this tap could press it.
        Key(f, Engine.Input.Key.Enter);
        Assert.Equal(0, f.ActivePanel());

        Key(f, Engine.Input.Key.Escape);
        Assert.Equal(1, f.ActivePanel());
        Assert.Equal("Resume", Focused(f)!.Owner.Name);

        Key(f, Engine.Input.Key.Escape);
        Assert.Equal(0, f.ActivePanel());
        Assert.False(f.Manager.isPause);

        // Paused again, Down moves the focus from Resume to Restart and Up moves it back, so Enter
        // presses Resume and returns to panel 0.
        Key(f, Engine.Input.Key.Escape);
        Key(f, Engine.Input.Key.Down);
        Assert.Equal("Restart", Focused(f)!.Owner.Name);
        Key(f, Engine.Input.Key.Up);
        Key(f, Engine.Input.Key.Enter);
        Assert.Equal(0, f.ActivePanel());
    }

    [Fact]
    public void The_mirror_and_map_keys_show_and_close_their_views_but_not_beneath_the_pause_panel()
    {
        var f = Started();
        var right = f.Find(ParkingSceneBuilder.MirrorNames[0] + " Mirror");
        var map = f.Find("Mini Map");

        Key(f, Engine.Input.Key.Digit1);
        Key(f, Engine.Input.Key.M);
        Assert.True(right.ActiveSelf);
        Assert.True(map.ActiveSelf);

        Key(f, Engine.Input.Key.Digit1);
        Assert.False(right.ActiveSelf);

        // Under the pause panel the closed mirror must stay closed and the open map must stay
        // open, so both an unwanted opening and an unwanted closing would be caught.
        Key(f, Engine.Input.Key.Escape);
        Key(f, Engine.Input.Key.Digit1);
        Key(f, Engine.Input.Key.M);
        Assert.False(right.ActiveSelf);
        Assert.True(map.ActiveSelf);
    }

    [Fact]
    public void In_the_automatic_mode_the_pedals_hide_until_pressed_where_they_are_and_the_keys_hide_them_again()
    {
        var f = Started();
        var controls = VehicleSettings.Of(f.Runtime).Controls!;
        var gas = f.Manager.RacePRessing!;
        Assert.False(controls.OnScreenShown);
        // The pedal is hidden by alpha alone here: its rectangle still has a place on the screen,
        // which the press below aims at.
        Assert.Equal(0f, gas.Owner.GetComponent<CanvasGroup>()!.Alpha);

        f.Host.Input.SetPointer(gas.Rect().ScreenRect.Center, held: true);
        f.Host.RunFrames(2);
        Assert.True(controls.OnScreenShown);
        // Letting go must not hide the pedals again; only the driving key further down does that.
        f.Host.Input.SetPointer(gas.Rect().ScreenRect.Center, held: false);
        f.Host.RunFrames(1);
        Assert.True(controls.OnScreenShown);

        f.Host.Input.SetKey(Engine.Input.Key.W, true);
        f.Host.RunFrames(2);
        f.Host.Input.SetKey(Engine.Input.Key.W, false);
        f.Host.RunFrames(1);
        Assert.False(controls.OnScreenShown);

        // A press elsewhere on the road is no wish for the pedals.
        f.Host.Input.Click(new Vector2(640f, 300f));
        f.Host.RunFrames(2);
        Assert.False(controls.OnScreenShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_stored_on_screen_setting_shows_the_controls_always_or_never(int stored, bool shown)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 4, profile: store => store.SetInt(ProfileKeys.OnScreenControls, stored));
        f.SkipIntro();
        var gas = f.Manager.RacePRessing!;

        // In the automatic mode a driving key hides the pedals and a press on the gas brings them
        // out. With 2 stored, even that press must leave them hidden.
        f.Host.Input.SetKey(Engine.Input.Key.W, true);
        f.Host.RunFrames(2);
        f.Host.Input.SetKey(Engine.Input.Key.W, false);
        f.Host.Input.Click(gas.Rect().ScreenRect.Center);
        f.Host.RunFrames(2);

        Assert.Equal(shown, VehicleSettings.Of(f.Runtime).Controls!.OnScreenShown);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_mirror_views_the_mini_map_and_the_dashboard_never_cover_each_other(int width, int height)
    {
        var f = Started();
        // The size is set before the views open and before any rectangle is read, because the
        // rectangles are measured on this screen.
        UiSystem.Of(f.Runtime).ScreenSize = new Vector2(width, height);
        for (var k = 0; k < 3; k++)
        {
            // Digit1 + k walks through Digit1, Digit2 and Digit3, one key for each mirror, so the
            // three key values must stay consecutive.
            Key(f, Engine.Input.Key.Digit1 + k);
        }

        Key(f, Engine.Input.Key.M);
        Key(f, Engine.Input.Key.H);
        var names = new List<string> { "Mini Map", "Dashboard" };
        foreach (var mirror in ParkingSceneBuilder.MirrorNames)
        {
            names.Add(mirror + " Mirror");
        }

        var rects = names.ConvertAll(name => (name, f.Find(name).Rect().ScreenRect));
        foreach (var (name, rect) in rects)
        {
            Assert.True(f.Find(name).ActiveInHierarchy, name + " is not showing");
            foreach (var (other, otherRect) in rects)
            {
                // The product is the overlap's area, so two views that share an edge, with an
                // overlap of 0 by 200, pass. A view is not compared with itself.
                Assert.True(name == other || rect.Intersect(otherRect).Width * rect.Intersect(otherRect).Height == 0f, $"{name} covers {other}");
            }
        }
    }

    [Fact]
    public void The_hints_name_keys_not_taps()
    {
        var f = Started();
        var hints = f.Find("Hints").GetComponentsInChildren<Text>(includeInactive: true);
        // Assert.All passes on an empty list, so without this check a missing hint text would go
        // unnoticed.
        Assert.NotEmpty(hints);
        Assert.All(hints, hint => Assert.DoesNotContain("tap", hint.Value, StringComparison.OrdinalIgnoreCase));
        Assert.Contains(hints, hint => hint.Value == "Press 1 for the right mirror");
    }

    private static ParkingFixture Started()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 4);
        f.SkipIntro();
        f.Host.RunFrames(1);
        return f;
    }

    private static Selectable? Focused(ParkingFixture f) => UiSystem.Of(f.Runtime).FocusedControl;

    /// <summary>
    /// Taps a key and runs two frames, so the HUD has reacted before the caller asserts. Because
    /// this method is called Key, a plain Key.Enter in this class would find the method and not the
    /// enum, which is why the callers write Engine.Input.Key.
    /// </summary>
    private static void Key(ParkingFixture f, Key key)
    {
        f.Host.Input.Tap(key);
        f.Host.RunFrames(2);
    }
}
