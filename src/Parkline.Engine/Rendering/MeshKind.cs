namespace Parkline.Engine.Rendering;

/// <summary>
/// The shared unit meshes every renderer can use without making its own geometry. All fit the
/// cube from −0.5 to 0.5 and are shaped by their object's scale; round ones turn about +Y.
/// </summary>
public enum MeshKind
{
    /// <summary>Unit cube.</summary>
    Box,

    /// <summary>Unit cube with rounded edges (radius 0.1).</summary>
    RoundedBox,

    /// <summary>1×1 square in XZ facing +Y; texture u along +X, v from +Z down to −Z.</summary>
    Plane,

    /// <summary>1×1 square in XY facing −Z (toward a camera in front of it); v = 0 at the top.</summary>
    Quad,

    /// <summary>Cylinder of radius 0.5 and height 1 with caps.</summary>
    Cylinder,

    /// <summary>Cone with a base of radius 0.5 at y = −0.5 and its tip at y = 0.5.</summary>
    Cone,

    Sphere,

    /// <summary>Dome of radius 0.5 from y = 0 up, with a flat base.</summary>
    Hemisphere,

    /// <summary>Ramp rising from the bottom edge at z = −0.5 to full height at z = 0.5.</summary>
    Wedge,

    /// <summary>A tyre: rounded tread of radius 0.5, width 1 along Y, with a sunken hub face.</summary>
    Tire,
}
