/*
 * Evaluates keyframe tracks directly, with no animator or host, to pin down what value a track
 * gives at a time. Tracks are made from a clip and filled by chained Key calls; the cases cover
 * sliding, held and on/off values, rotations, key order and clip length.
 */
using System.Numerics;
using Parkline.Engine.Animation;

namespace Parkline.Engine.Tests.Animation;

public sealed class AnimationTrackTests
{
    /// <summary>
    /// Slides along X, then along Y, holds at (2, 4, 0) for the third second and jumps to the last
    /// key at 3 s. At 1.25 s a quarter of the Y move is done, giving (2, 1, 0).
    /// </summary>
    private static AnimationTrack Path()
    {
        var clip = new AnimationClip("Path");
        return clip.Position()
            .Key(0f, new Vector3(0f, 0f, 0f))
            .Key(1f, new Vector3(2f, 0f, 0f))
            .Key(2f, new Vector3(2f, 4f, 0f), hold: true)
            .Key(3f, new Vector3(0f, 0f, 10f));
    }

    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 0f, 0f)]
    [InlineData(1.25f, 2f, 1f, 0f)]
    [InlineData(2f, 2f, 4f, 0f)]
    [InlineData(2.99f, 2f, 4f, 0f)]
    [InlineData(3f, 0f, 0f, 10f)]
    [InlineData(9f, 0f, 0f, 10f)]
    public void Values_slide_between_keys_hold_after_a_held_key_and_stay_put_outside_the_keys(float time, float x, float y, float z)
    {
        var v = Path().Evaluate(time);

        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    public void Rotations_turn_at_an_even_rate_between_their_keys(float time, float yaw)
    {
        var track = new AnimationClip().Rotation().Key(0f, new Vector3(0f, 0f, 0f)).Key(1f, new Vector3(0f, 90f, 0f));

        var v = track.Evaluate(time);

        var turned = Vector3.Transform(Vector3.UnitZ, new Quaternion(v.X, v.Y, v.Z, v.W));
        // Keys are given in degrees but the track yields a quaternion, so the yaw is read back
        // from where it turns the Z axis.
        Assert.Equal(yaw, MathF.Atan2(turned.X, turned.Z) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void A_rotation_goes_the_short_way_round_past_180_degrees()
    {
        // From 170 to -170 is 20 degrees across the half turn, so the middle is 180; plain
        // averaging of the angles would give 0.
        var track = new AnimationClip().Rotation().Key(0f, new Vector3(0f, 170f, 0f)).Key(1f, new Vector3(0f, -170f, 0f));

        var v = track.Evaluate(0.5f);

        var turned = Vector3.Transform(Vector3.UnitZ, new Quaternion(v.X, v.Y, v.Z, v.W));
        // 180 and -180 are the same heading, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(MathF.Atan2(turned.X, turned.Z) * 180f / MathF.PI), 1);
    }

    [Fact]
    public void Keys_added_out_of_order_play_in_time_order_and_the_clip_lasts_to_its_last_key_or_event()
    {
        var clip = new AnimationClip();
        clip.Alpha().Key(2f, 1f).Key(0f, 0f);
        clip.Event(2.5f, "Done");

        // Sorted, the keys run from 0 at 0 s to 1 at 2 s, so 0.5 s gives 0.25.
        Assert.Equal(0.25f, clip.Tracks[0].Evaluate(0.5f).X, 4);
        // The event at 2.5 s lies past the last key at 2 s and sets the length until one is
        // assigned.
        Assert.Equal(2.5f, clip.Length);
        clip.Length = 4f;
        Assert.Equal(4f, clip.Length);
    }

    [Fact]
    public void An_activation_track_shows_its_object_only_between_its_start_and_end()
    {
        var track = new AnimationClip().Active().Key(0f, false).Key(1f, true).Key(2f, false);

        // Activation is 0 or 1 in X with no blend, and a key's value counts from its exact time.
        Assert.Equal(0f, track.Evaluate(0.99f).X);
        Assert.Equal(1f, track.Evaluate(1f).X);
        Assert.Equal(1f, track.Evaluate(1.99f).X);
        Assert.Equal(0f, track.Evaluate(2f).X);
    }
}
