using System.Numerics;

namespace Parkline.Engine.Input;

/// <summary>What the game reads of the player's input during a frame. Edges (down, up) last exactly one frame.</summary>
public interface IInput
{
    /// <summary>-1..1, from the keys and gamepad axes the game's bindings give the axis (0 for an axis bound to nothing).</summary>
    float GetAxis(string name);

    bool GetKey(Key key);

    bool GetKeyDown(Key key);

    bool GetKeyUp(Key key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    bool BackPressed { get; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    Vector2 PointerPosition { get; }

    bool PointerHeld { get; }

    bool PointerDown { get; }

    bool PointerUp { get; }

    /// <summary>Mouse-wheel movement this frame, positive away from the player.</summary>
    float ScrollDelta { get; }

    /// <summary>Characters typed this frame, for input fields.</summary>
    string TypedText { get; }
}
