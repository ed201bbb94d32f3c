using System.Numerics;

namespace Parkline.Engine.Physics;

/// <summary>Where two bodies touch: a world point and the normal pointing away from the other body.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
