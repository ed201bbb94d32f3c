namespace Parkline.Engine.Input;

/// <summary>
/// One gamepad reading of an input axis: <see cref="Positive"/> less <see cref="Negative"/> (when set),
/// each past the dead zone, such as a stick alone or the right trigger less the left one.
/// </summary>
public readonly record struct GamepadAxisInput(GamepadAxis Positive, GamepadAxis? Negative = null);
