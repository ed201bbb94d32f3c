/*
 * Checks when key and pointer changes become visible, and for how long. Changes made between
 * frames are picked up by BeginFrame, so the number of BeginFrame calls before an assertion
 * decides whether an edge or a held state is seen.
 */
using System.Numerics;
using Parkline.Engine.Input;

namespace Parkline.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void A_tap_is_down_for_exactly_one_frame_then_up_for_one()
    {
        var input = new InputState();
        input.Tap(Key.Escape);

        input.BeginFrame();
        Assert.True(input.BackPressed);
        Assert.True(input.GetKey(Key.Escape));

        // A tap carries its own release, which shows one frame after the press even though nothing
        // else is set.
        input.BeginFrame();
        Assert.False(input.BackPressed);
        Assert.True(input.GetKeyUp(Key.Escape));

        input.BeginFrame();
        Assert.False(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_held_key_is_down_once_and_drives_its_axis_until_released()
    {
        var input = new InputState { Bindings = InputBindingsTests.Driving() };
        input.SetKey(Key.W, true);
        input.BeginFrame();
        // The second frame uses up the press edge, leaving W merely held.
        input.BeginFrame();

        Assert.False(input.GetKeyDown(Key.W));
        Assert.Equal(1f, input.GetAxis(InputAxes.Vertical));
        Assert.Equal(0f, input.GetAxis(InputAxes.Horizontal));

        // W is still held here, so -0.5 shows that a value set by script beats the key.
        input.SetAxis(InputAxes.Vertical, -0.5f);
        input.BeginFrame();
        Assert.Equal(-0.5f, input.GetAxis(InputAxes.Vertical));
    }

    [Fact]
    public void A_click_between_frames_is_seen_as_down_at_its_position_then_up()
    {
        var input = new InputState();
        input.Click(new Vector2(10, 20));

        input.BeginFrame();
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        input.BeginFrame();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
    }
}
