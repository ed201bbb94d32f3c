/*
 * Pins the clock's text: fractions of a second are cut off, not rounded, negative time shows as
 * zero, and minutes run on past 59, so 7265 s reads 121:05.
 */
using Parkline.Game.LevelControl;

namespace Parkline.Game.Tests.Timed;

public sealed class ClockFacesTests
{
    [Theory]
    [InlineData(47.3f, "00:47")]
    [InlineData(65f, "01:05")]
    [InlineData(9.99f, "00:09")]
    [InlineData(10f, "00:10")]
    [InlineData(59.999f, "00:59")]
    [InlineData(300f, "05:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.013f, "00:00")]
    [InlineData(7265f, "121:05")]
    public void The_clock_shows_whole_minutes_and_seconds_each_with_two_digits(float seconds, string face)
    {
        Assert.Equal(face, new ClockFaces().Of(seconds));
    }

    [Fact]
    public void The_same_second_gives_the_same_string_so_a_frame_makes_none()
    {
        var faces = new ClockFaces();

        // Both times fall in second 42, so the second call must return the very same string
        // object.
        Assert.Same(faces.Of(42.9f), faces.Of(42.1f));
    }
}
