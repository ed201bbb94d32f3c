using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Trolley;

/// <summary>
/// Watches a coupled trolley's hitch: a trolley that swings further than <see cref="JackKnifeDegrees"/>
/// from the car's line has jack-knifed, and that fails the level like any hit.
/// </summary>
public sealed class TrolleyHitchWatch : Component
{
    /// <summary>The hitch angle, degrees, at which the trolley counts as jack-knifed.</summary>
    public const float JackKnifeDegrees = 60f;

    private static readonly float JackKnifeCosine = MathF.Cos(JackKnifeDegrees * MathF.PI / 180f);

    public Trailer? Trailer { get; set; }

    /// <summary>True once this trolley jack-knifed.</summary>
    public bool JackKnifed { get; private set; }

    /// <summary>The hitch angle in degrees on the ground, 0 with the trolley straight behind the car; 0 while uncoupled.</summary>
    public float HitchAngle => Trailer?.TowedBy is { } car ? MathF.Acos(Math.Clamp(GroundCosine(car), -1f, 1f)) * 180f / MathF.PI : 0f;

    protected override void OnFixedUpdate()
    {
        if (JackKnifed || Trailer?.TowedBy is not { } car || GroundCosine(car) > JackKnifeCosine)
        {
            return;
        }

        JackKnifed = true;
        Runtime.Log.Info("Trolly jack-knifed");
        GameManagerTrollyMode.Instance?.Failed();
    }

    private float GroundCosine(CarController car)
    {
        var a = car.Transform.Forward;
        var b = Transform.Forward;
        var la = MathF.Sqrt((a.X * a.X) + (a.Z * a.Z));
        var lb = MathF.Sqrt((b.X * b.X) + (b.Z * b.Z));
        return ((a.X * b.X) + (a.Z * b.Z)) / MathF.Max(la * lb, 1e-6f);
    }
}
