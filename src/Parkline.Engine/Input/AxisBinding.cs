namespace Parkline.Engine.Input;

/// <summary>
/// What drives one input axis: keys that push it to -1 or +1, and gamepad readings. Of the gamepad
/// readings the one pushed furthest wins (the earlier on a tie); the keys count when the gamepad rests.
/// </summary>
public sealed class AxisBinding
{
    public AxisBinding(Key[] negative, Key[] positive, params GamepadAxisInput[] gamepad)
    {
        ArgumentNullException.ThrowIfNull(negative);
        ArgumentNullException.ThrowIfNull(positive);
        ArgumentNullException.ThrowIfNull(gamepad);
        NegativeKeys = [.. negative];
        PositiveKeys = [.. positive];
        GamepadInputs = [.. gamepad];
    }

    public IReadOnlyList<Key> Negative => NegativeKeys;

    public IReadOnlyList<Key> Positive => PositiveKeys;

    public IReadOnlyList<GamepadAxisInput> Gamepad => GamepadInputs;

    // Copies the caller cannot change, walked by index on the per-frame path.
    internal Key[] NegativeKeys { get; }

    internal Key[] PositiveKeys { get; }

    internal GamepadAxisInput[] GamepadInputs { get; }
}
