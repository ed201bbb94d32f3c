using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Vehicles;

#pragma warning disable IDE1006 // The game's own field names.

namespace Parkline.Game.World.Marks;

/// <summary>
/// Tyre marks behind two wheels: each trail follows its wheel's contact point and emits while
/// that wheel touches the ground, whatever its speed or slip. A wheel in the air ends its mark at
/// once and a new piece starts where it lands. The trails keep a bounded ring of points each and
/// fade out over their lifetime, so the marks cost the same memory after an hour as after a minute.
/// </summary>
public sealed class Skidmark : Component
{
    public Wheel? leftWheel;
    public Wheel? rightWheel;
    public TrailRenderer? skidLeft;
    public TrailRenderer? skidRight;

    protected override void OnUpdate()
    {
        Follow(leftWheel, skidLeft);
        Follow(rightWheel, skidRight);
    }

    // The trails sample their position after every update, so placing them here lays this frame's point.
    private static void Follow(Wheel? wheel, TrailRenderer? trail)
    {
        if (trail is null)
        {
            return;
        }

        var grounded = wheel is { IsActiveAndEnabled: true, IsGrounded: true };
        if (trail.Emitting != grounded)
        {
            trail.Emitting = grounded;
        }

        if (grounded)
        {
            trail.Transform.Position = wheel!.GroundHit.Point;
        }
    }

    protected override void OnDisable()
    {
        // A car put away (another chosen in its place) stops marking rather than leaving a trail frozen on.
        if (skidLeft is not null)
        {
            skidLeft.Emitting = false;
        }

        if (skidRight is not null)
        {
            skidRight.Emitting = false;
        }
    }
}
