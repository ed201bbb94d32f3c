namespace Parkline.Engine.Animation;

/// <summary>
/// A call at a moment of a clip: either to the methods called <see cref="Name"/> (public or not,
/// without parameters) on the components of the playing object, or to <see cref="Callback"/>.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name, Action? Callback);
