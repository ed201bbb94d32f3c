using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// The pointer as the UI handlers see it. One instance per UI system is reused for every
/// event: read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the current press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The top-most object with a raycast target under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>True between a drag's begin and end.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Mouse-wheel movement this frame, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Pixels per canvas unit of the canvas under the pointer (for converting deltas).</summary>
    public float CanvasScale { get; internal set; } = 1f;
}
