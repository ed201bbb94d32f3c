using System.Numerics;

namespace Parkline.Engine.Animation;

/// <summary>
/// One key of a track: its time in seconds from the clip's start and its value (a position or
/// scale in x, y, z; a rotation as a quaternion; a colour as r, g, b, a; a single number in x).
/// A held key keeps its value until the next key instead of sliding toward it.
/// </summary>
public readonly record struct AnimationKey(float Time, Vector4 Value, bool Hold);
