using System.Numerics;
using System.Text;
using Parkline.Engine.Input;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's input once per frame.
/// Presses that start and end between two frames are caught from raylib's queues (keys) and from
/// <see cref="MouseButtonHook"/> (the pointer), so a quick tap or click is never lost. The gamepad's left stick and triggers drive the axes (the stick wins when
/// it is pushed further); its buttons act as keys: A Enter, B and Start Escape, the pad arrows.
/// </summary>
internal sealed class RaylibInput
{
    private const float DeadZone = 0.2f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly bool[] _padKeys = new bool[Keys.Length];
    private readonly StringBuilder _typed = new();
    private bool _padWasUsed;

    /// <summary>
    /// Copies this frame's input. While <paramref name="heldBack"/> (a full-screen ad covers the game)
    /// only the pointer gets through, for the ad's own buttons: keys read released, the axes rest,
    /// and presses and typing made meanwhile are dropped, so none lands in the game once the ad closes
    /// (a key still held then counts from then on).
    /// </summary>
    public void Poll(InputState input, bool heldBack = false)
    {
        if (heldBack)
        {
            HoldBack(input);
        }
        else
        {
            ReadKeys(input);
        }

        var position = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = MouseButtonHook.Installed ? MouseButtonHook.TakePresses() > 0 : (bool)Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (!held && pressed)
        {
            input.Click(position);
        }
        else
        {
            input.SetPointer(position, held);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }
    }

    private static float Dead(float value) => MathF.Abs(value) < DeadZone ? 0f : value;

    private void ReadKeys(InputState input)
    {
        ReadGamepad(input);
        for (var i = 1; i < Keys.Length; i++)
        {
            var rayKey = KeyMap.ToRaylib[i];
            var down = (rayKey != KeyboardKey.Null && Raylib.IsKeyDown(rayKey)) || _padKeys[i];
            input.SetKey(Keys[i], down);
        }

        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)code);
            if (key != Key.None && !Raylib.IsKeyDown((KeyboardKey)code))
            {
                input.Tap(key);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _typed.Append(char.ConvertFromUtf32(c));
        }

        if (_typed.Length > 0)
        {
            input.Type(_typed.ToString());
            _typed.Clear();
        }
    }

    private void HoldBack(InputState input)
    {
        for (var i = 1; i < Keys.Length; i++)
        {
            input.SetKey(Keys[i], false);
        }

        while (Raylib.GetKeyPressed() != 0)
        {
        }

        while (Raylib.GetCharPressed() != 0)
        {
        }

        input.SetAxis(InputAxes.Horizontal, 0f);
        input.SetAxis(InputAxes.Vertical, 0f);

        // The next reading after the ad starts the pad afresh.
        _padWasUsed = false;
    }

    private void ReadGamepad(InputState input)
    {
        Array.Clear(_padKeys);
        if (!Raylib.IsGamepadAvailable(0))
        {
            if (_padWasUsed)
            {
                input.SetAxis(InputAxes.Horizontal, 0f);
                input.SetAxis(InputAxes.Vertical, 0f);
                _padWasUsed = false;
            }

            return;
        }

        _padWasUsed = true;
        var stick = new Vector2(Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)), -Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));

        // Triggers rest at -1 and read +1 fully pressed.
        var accelerate = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        var brake = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        var pedals = Dead(accelerate) - Dead(brake);
        input.SetAxis(InputAxes.Horizontal, stick.X);
        input.SetAxis(InputAxes.Vertical, MathF.Abs(stick.Y) >= MathF.Abs(pedals) ? stick.Y : pedals);

        _padKeys[(int)Key.Enter] = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        _padKeys[(int)Key.Escape] = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
        _padKeys[(int)Key.Up] = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp);
        _padKeys[(int)Key.Down] = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown);
        _padKeys[(int)Key.Left] = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft);
        _padKeys[(int)Key.Right] = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight);
    }
}
