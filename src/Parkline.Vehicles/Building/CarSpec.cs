using System.Numerics;

namespace Parkline.Vehicles;

/// <summary>
/// The make of a car for <see cref="CarBuilder"/>: body box, wheel layout, mass and engine. The
/// car's pivot is on the ground between its wheels, +Z forward.
/// </summary>
public sealed record CarSpec
{
    public float Mass { get; init; } = 1500f;

    /// <summary>Width, height and length of the body box, metres.</summary>
    public Vector3 BodySize { get; init; } = new(1.8f, 1.2f, 4.2f);

    /// <summary>Height of the body box's underside above the ground at rest.</summary>
    public float GroundClearance { get; init; } = 0.3f;

    public float Wheelbase { get; init; } = 2.6f;

    public float Track { get; init; } = 1.55f;

    public float WheelRadius { get; init; } = 0.34f;

    public float SuspensionDistance { get; init; } = 0.25f;

    /// <summary>Centre of mass height above the ground.</summary>
    public float CenterOfMassHeight { get; init; } = 0.45f;

    public DriveLayout Drive { get; init; } = DriveLayout.AllWheels;

    public float TopSpeed { get; init; } = 100f;

    public float EngineTorque { get; init; } = 3000f;

    public float BrakeTorque { get; init; } = 3000f;

    /// <summary>Linear drag of the body.</summary>
    public float Drag { get; init; } = 0.01f;

    /// <summary>Where a trailer couples, behind the body; null for none.</summary>
    public float? HitchOverhang { get; init; } = 0.5f;

    /// <summary>A 600 kg two-wheeled trailer.</summary>
    public static CarSpec Trolley => new()
    {
        Mass = 600f,
        BodySize = new Vector3(1.6f, 0.8f, 2.4f),
        GroundClearance = 0.35f,
        Wheelbase = 0f,
        Track = 1.6f,
        WheelRadius = 0.32f,
        CenterOfMassHeight = 0.6f,
        HitchOverhang = null,
    };
}
