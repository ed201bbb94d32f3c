/*
 * Translates between the engine's input names and raylib's, for keys through a table and for the
 * gamepad through switches. The table is built once, when the class is first used; RaylibInput
 * reads it forwards to poll held keys, and FromRaylib searches it backwards for keys taken from
 * raylib's press queue. Gamepad readings are taken from raylib's gamepad 0, with stick Y negated
 * and triggers rescaled from -1..1 to 0..1, so a half-pressed trigger reading 0 becomes 0.5.
 */
using Parkline.Engine.Input;
using Raylib_cs;
using GamepadAxis = Parkline.Engine.Input.GamepadAxis;
using GamepadButton = Parkline.Engine.Input.GamepadButton;

namespace Parkline.Desktop.Input;

/// <summary>The engine's keys and gamepad inputs and the raylib ones they are read from.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Kept in a static array because RaylibInput walks it on every poll, and Enum.GetValues would
    /// build a new array each time.
    /// </summary>
    public static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();

    public static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>Pairs of engine key and raylib key; the engine key's number is its index in <see cref="ToRaylib"/>.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    /// <summary>
    /// Fills one slot per engine key, so a key added to the enum without an arm here gets Null,
    /// which RaylibInput reads as never held.
    /// </summary>
    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // The length is the number of enum values while the index is the value itself, so Key must
        // run from 0 without gaps or duplicates; a larger value would throw while the class
        // initialises.
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            // The three ranges work by offset and need both enums to list these keys in the same
            // unbroken order: Key.C is 2 past Key.A, so it becomes KeyboardKey.A + 2, which is C.
            map[(int)key] = key switch
            {
                >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
                Key.Space => KeyboardKey.Space,
                Key.Enter => KeyboardKey.Enter,
                Key.Escape => KeyboardKey.Escape,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Tab => KeyboardKey.Tab,
                Key.Delete => KeyboardKey.Delete,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift,
                Key.LeftControl => KeyboardKey.LeftControl,
                Key.RightControl => KeyboardKey.RightControl,
                Key.LeftAlt => KeyboardKey.LeftAlt,
                Key.RightAlt => KeyboardKey.RightAlt,
                Key.Home => KeyboardKey.Home,
                Key.End => KeyboardKey.End,
                Key.PageUp => KeyboardKey.PageUp,
                Key.PageDown => KeyboardKey.PageDown,
                _ => KeyboardKey.Null,
            };
        }

        return map;
    }

    /// <summary>The engine key for a raylib key; <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key FromRaylib(KeyboardKey key)
    {
        // The table holds one raylib key per engine key, and Enter's slot has the main Enter, so
        // the keypad's needs its own case.
        if (key == KeyboardKey.KpEnter)
        {
            return Key.Enter;
        }

        // Slot 0 is skipped, as in RaylibInput's loops. Callers should not pass Null, since it
        // would match any unmapped slot; RaylibInput stops at code 0 before calling.
        for (var i = 1; i < ToRaylib.Length; i++)
        {
            if (ToRaylib[i] == key)
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    /// <summary>The first gamepad's reading of <paramref name="axis"/>, in the engine's ranges: up positive, triggers from 0 at rest.</summary>
    public static float ReadPadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX),
        GamepadAxis.LeftY => -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY),
        GamepadAxis.RightX => Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX),
        GamepadAxis.RightY => -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY),

        // Raylib's triggers rest at -1 and read +1 fully pressed.
        GamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
        _ => (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f,
    };

    /// <summary>
    /// The bumpers are raylib's Trigger1 buttons, while the analogue triggers are read as axes.
    /// Unlisted buttons fall through to MiddleRight, so a new engine button needs its own arm.
    /// </summary>
    public static Raylib_cs.GamepadButton PadButtonToRaylib(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => Raylib_cs.GamepadButton.RightFaceDown,
        GamepadButton.FaceRight => Raylib_cs.GamepadButton.RightFaceRight,
        GamepadButton.FaceLeft => Raylib_cs.GamepadButton.RightFaceLeft,
        GamepadButton.FaceUp => Raylib_cs.GamepadButton.RightFaceUp,
        GamepadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        GamepadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        GamepadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        GamepadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        GamepadButton.LeftBumper => Raylib_cs.GamepadButton.LeftTrigger1,
        GamepadButton.RightBumper => Raylib_cs.GamepadButton.RightTrigger1,
        GamepadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        _ => Raylib_cs.GamepadButton.MiddleRight,
    };
}
