namespace Parkline.Engine.Physics;

/// <summary>How a force given to a <see cref="RigidBody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting for one physics step; depends on mass.</summary>
    Force,

    /// <summary>Metres per second squared, acting for one physics step; ignores mass.</summary>
    Acceleration,

    /// <summary>Newton seconds, applied at once; depends on mass.</summary>
    Impulse,

    /// <summary>Metres per second, applied at once; ignores mass.</summary>
    VelocityChange,
}
