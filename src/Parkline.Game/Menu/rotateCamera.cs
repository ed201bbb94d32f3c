/*
 * Turns the object a little in each frame at turnSpeed degrees per second, while OnUpdate counts
 * frames to decide when to reverse, so a swing's angle changes with the frame rate.
 */
using System.Numerics;
using Parkline.Engine.Core;

#pragma warning disable IDE1006 // The game's own class name.

namespace Parkline.Game.Menu;

/// <summary>Sways its object left and right about its own up axis, each swing lasting <see cref="maxCount"/> + 1 frames.</summary>
public sealed class rotateCamera : Component
{
    public float turnSpeed = 50f;
    public int count;
    public int maxCount;
    public bool left;

    protected override void OnUpdate()
    {
        var d = Time.DeltaTime;
        if (!left)
        {
            if (count < maxCount)
            {
                Turn(-turnSpeed * d);
                count++;
            }
            else
            {
                // The turnover frame already turns the new way: from count 0 with maxCount 3, the
                // turns run three negative, four positive, four negative.
                Turn(turnSpeed * d);
                count = 0;
                left = true;
            }
        }
        else if (count < maxCount)
        {
            Turn(turnSpeed * d);
            count++;
        }
        else
        {
            Turn(-turnSpeed * d);
            count = 0;
            left = false;
        }
    }

    private void Turn(float degrees) => Transform.Rotate(new Vector3(0f, degrees, 0f));
}
