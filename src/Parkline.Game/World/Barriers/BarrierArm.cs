using Parkline.Engine.Core;

namespace Parkline.Game.World.Barriers;

/// <summary>
/// The swinging arm of a barrier, on its pivot: it turns about its local Z toward the raised or
/// the lowered angle at a steady rate, so a barrier told to move is seen to move.
/// </summary>
public sealed class BarrierArm : Component
{
    /// <summary>Angle of the arm standing up, degrees about the pivot's local Z.</summary>
    public float RaisedAngle = 80f;

    /// <summary>Angle of the arm across the lane.</summary>
    public float LoweredAngle;

    /// <summary>Degrees per second of game time.</summary>
    public float Speed = 90f;

    /// <summary>Where the arm is going; it starts where <see cref="Angle"/> puts it.</summary>
    public bool Raised;

    /// <summary>The arm's angle now.</summary>
    public float Angle { get; private set; }

    /// <summary>True once the arm has reached the angle it was told.</summary>
    public bool AtRest => Angle == Target;

    private float Target => Raised ? RaisedAngle : LoweredAngle;

    /// <summary>Puts the arm at its target angle at once (a level that opens with the arm up).</summary>
    public void Snap()
    {
        Angle = Target;
        Apply();
    }

    protected override void OnStart() => Snap();

    protected override void OnUpdate()
    {
        if (AtRest)
        {
            return;
        }

        var step = Speed * Time.DeltaTime;
        var target = Target;
        Angle = MathF.Abs(target - Angle) <= step ? target : Angle + MathF.CopySign(step, target - Angle);
        Apply();
    }

    private void Apply() => Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, Angle);
}
