/*
 * Holds the proportions from which VehicleBuilder places every part of a vehicle, one record for
 * each model. Of picks the record; required members must be set for each model, while the others
 * fall back to a default, zero or false. Positions along Z chain together: the body is offset from
 * the axle midpoint, the cabin from the body and the roof from the cabin, so changing BodyShiftZ
 * carries all three along but leaves the wheels in place.
 */
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>The measurements that make one vehicle model look like itself (metres).</summary>
internal sealed record VehicleShape
{
    public required float Length { get; init; }

    public required float Width { get; init; }

    /// <summary>
    /// Height of the shell alone; the cabin stands on top of it, at Clearance + BodyHeight.
    /// </summary>
    public required float BodyHeight { get; init; }

    public required float Clearance { get; init; }

    /// <summary>
    /// Rounds the shell's edges, so twice this must fit in its smallest side: the SportsCar uses
    /// 0.32 of its 0.46 height.
    /// </summary>
    public float BodyRadius { get; init; } = 0.14f;

    /// <summary>Where the body's middle sits ahead of the point midway between the axles.</summary>
    public float BodyShiftZ { get; init; }

    public required float CabinBottomLength { get; init; }

    public required float CabinTopLength { get; init; }

    public required float CabinHeight { get; init; }

    /// <summary>The cabin's middle, ahead of the body's middle.</summary>
    public float CabinShiftZ { get; init; }

    /// <summary>The roof's middle relative to the cabin floor's middle (negative leans the cabin back).</summary>
    public float RoofShiftZ { get; init; }

    public float CabinWidthRatio { get; init; } = 0.88f;

    /// <summary>
    /// Share of Width, like CabinWidthRatio. Being the smaller of the two is what makes the cabin
    /// narrow upward and its pillars lean inward.
    /// </summary>
    public float RoofWidthRatio { get; init; } = 0.76f;

    public required float WheelRadius { get; init; }

    public float WheelWidth { get; init; } = 0.24f;

    /// <summary>
    /// Puts the axles at plus and minus half this value, independent of Length, so the overhangs
    /// follow from Length and BodyShiftZ.
    /// </summary>
    public required float WheelBase { get; init; }

    public required Color Color { get; init; }

    /// <summary>
    /// Needs a cabin that ends well ahead of the rear, since the bed fills the space between.
    /// </summary>
    public bool OpenBed { get; init; }

    public bool Spoiler { get; init; }

    public bool RoofRails { get; init; }

    public bool SpareWheel { get; init; }

    /// <summary>
    /// Makes a new record on each call. A number cast to VehicleModel outside 0 to 4 throws here,
    /// before Build has added anything to the scene.
    /// </summary>
    public static VehicleShape Of(VehicleModel model) => model switch
    {
        VehicleModel.Hatchback => new VehicleShape
        {
            Length = 3.9f, Width = 1.76f, BodyHeight = 0.58f, Clearance = 0.28f, BodyShiftZ = 0.05f,
            CabinBottomLength = 2.45f, CabinTopLength = 1.65f, CabinHeight = 0.62f, CabinShiftZ = -0.42f, RoofShiftZ = -0.12f,
            WheelRadius = 0.31f, WheelBase = 2.5f, Color = new Color(0.8f, 0.08f, 0.07f),
        },
        VehicleModel.Sedan => new VehicleShape
        {
            Length = 4.6f, Width = 1.82f, BodyHeight = 0.56f, Clearance = 0.28f, BodyShiftZ = 0.1f,
            CabinBottomLength = 2.5f, CabinTopLength = 1.4f, CabinHeight = 0.6f, CabinShiftZ = -0.15f, RoofShiftZ = -0.15f,
            WheelRadius = 0.32f, WheelBase = 2.75f, Color = new Color(0.1f, 0.27f, 0.66f),
        },
        VehicleModel.Suv => new VehicleShape
        {
            Length = 4.7f, Width = 1.96f, BodyHeight = 0.76f, Clearance = 0.42f, BodyRadius = 0.16f, BodyShiftZ = 0.05f,
            CabinBottomLength = 3.15f, CabinTopLength = 2.65f, CabinHeight = 0.72f, CabinShiftZ = -0.55f, RoofShiftZ = -0.1f,
            CabinWidthRatio = 0.92f, RoofWidthRatio = 0.86f,
            WheelRadius = 0.4f, WheelWidth = 0.3f, WheelBase = 2.85f, Color = new Color(0.93f, 0.93f, 0.9f),
            RoofRails = true, SpareWheel = true,
        },
        VehicleModel.Pickup => new VehicleShape
        {
            Length = 5.3f, Width = 1.98f, BodyHeight = 0.74f, Clearance = 0.46f, BodyRadius = 0.12f, BodyShiftZ = -0.15f,
            CabinBottomLength = 1.9f, CabinTopLength = 1.45f, CabinHeight = 0.74f, CabinShiftZ = 0.65f, RoofShiftZ = -0.1f,
            CabinWidthRatio = 0.94f, RoofWidthRatio = 0.86f,
            WheelRadius = 0.42f, WheelWidth = 0.3f, WheelBase = 3.2f, Color = new Color(0.92f, 0.42f, 0.06f),
            OpenBed = true,
        },
        VehicleModel.SportsCar => new VehicleShape
        {
            Length = 4.45f, Width = 1.92f, BodyHeight = 0.46f, Clearance = 0.25f, BodyRadius = 0.16f, BodyShiftZ = 0.05f,
            CabinBottomLength = 2.1f, CabinTopLength = 1.05f, CabinHeight = 0.46f, CabinShiftZ = -0.3f, RoofShiftZ = -0.2f,
            CabinWidthRatio = 0.82f, RoofWidthRatio = 0.66f,
            WheelRadius = 0.33f, WheelWidth = 0.28f, WheelBase = 2.6f, Color = new Color(0.98f, 0.74f, 0.04f),
            Spoiler = true,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(model), model, "No such vehicle."),
    };
}
