using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>
/// A built vehicle: the root (origin on the ground midway between the axles, +Z forward), the
/// body, and the four wheel objects the vehicle package turns. Each wheel object sits at its
/// axle centre with no rotation of its own: spin it about its local X, steer it about Y.
/// </summary>
public sealed class VehicleRig
{
    public required VehicleModel Model { get; init; }

    public required GameObject Root { get; init; }

    public required Transform Body { get; init; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public required Transform[] Wheels { get; init; }

    public required float WheelRadius { get; init; }

    /// <summary>Distance between the front and rear axles.</summary>
    public required float WheelBase { get; init; }

    /// <summary>Distance between the left and right wheel centres.</summary>
    public required float Track { get; init; }

    /// <summary>Outer size: width, height, length.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>The two brake-light glows (left, right), switched off until the driver brakes.</summary>
    public required LensFlare[] BrakeLights { get; init; }

    /// <summary>Where a towed trolley's coupling end sits (object named "TrollyPoint").</summary>
    public required Transform TrollyPoint { get; init; }

    /// <summary>The body paint; change its colour to repaint the vehicle (it is this vehicle's own).</summary>
    public required Material Paint { get; init; }

    public Transform FrontLeft => Wheels[0];

    public Transform FrontRight => Wheels[1];

    public Transform RearLeft => Wheels[2];

    public Transform RearRight => Wheels[3];
}
