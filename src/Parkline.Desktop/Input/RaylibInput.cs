using System.Numerics;
using System.Text;
using Parkline.Engine.Input;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's input once per frame.
/// Presses that start and end between two frames are caught from raylib's queues (keys) and from
/// <see cref="MouseButtonHook"/> (the pointer), so a quick tap or click is never lost. The
/// gamepad's axes and buttons go to the engine as read; the game's input bindings say what they drive.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly StringBuilder _typed = new();

    /// <summary>
    /// Copies this frame's input. While <paramref name="heldBack"/> (a full-screen ad covers the game)
    /// only the pointer and the back key get through, for the ad's own buttons (the UI keeps the back key
    /// from the game beneath): other keys read released, the axes rest, and presses and typing made
    /// meanwhile are dropped, so none lands in the game once the ad closes (a key still held then counts
    /// from then on).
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

    private void ReadKeys(InputState input)
    {
        ReadGamepad(input);
        for (var i = 1; i < Keys.Length; i++)
        {
            var rayKey = KeyMap.ToRaylib[i];
            var down = rayKey != KeyboardKey.Null && Raylib.IsKeyDown(rayKey);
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

    private static void HoldBack(InputState input)
    {
        for (var i = 1; i < Keys.Length; i++)
        {
            input.SetKey(Keys[i], Keys[i] == Key.Escape && Raylib.IsKeyDown(KeyboardKey.Escape));
        }

        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((KeyboardKey)code == KeyboardKey.Escape && !Raylib.IsKeyDown(KeyboardKey.Escape))
            {
                input.Tap(Key.Escape);
            }
        }

        while (Raylib.GetCharPressed() != 0)
        {
        }

        input.ReleaseGamepad();
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var button in KeyMap.PadButtons)
            {
                if (input.Bindings.KeyFor(button) == Key.Escape)
                {
                    input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, KeyMap.PadButtonToRaylib(button)));
                }
            }
        }
    }

    private static void ReadGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            input.ReleaseGamepad();
            return;
        }

        foreach (var axis in KeyMap.PadAxes)
        {
            input.SetGamepadAxis(axis, KeyMap.ReadPadAxis(axis));
        }

        foreach (var button in KeyMap.PadButtons)
        {
            input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, KeyMap.PadButtonToRaylib(button)));
        }
    }
}
