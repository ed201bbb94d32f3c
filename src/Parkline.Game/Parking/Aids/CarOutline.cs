namespace Parkline.Game.Parking.Aids;

/// <summary>
/// Where a car's bumpers and wheels are in its own frame (metres, +Z forward, +X right, the
/// origin midway between the axles on the ground): what its sensors and guide lines are placed by.
/// </summary>
public sealed record CarOutline(float HalfWidth, float FrontZ, float RearZ, float Wheelbase, float Track)
{
    public float FrontAxleZ => Wheelbase / 2f;

    public float RearAxleZ => -Wheelbase / 2f;

    /// <summary>The outline of a built vehicle.</summary>
    internal static CarOutline Of(World.Props.VehicleRig rig)
    {
        var shape = World.Props.VehicleShape.Of(rig.Model);
        return new CarOutline(shape.Width / 2f, shape.BodyShiftZ + (shape.Length / 2f), shape.BodyShiftZ - (shape.Length / 2f), rig.WheelBase, rig.Track);
    }
}
