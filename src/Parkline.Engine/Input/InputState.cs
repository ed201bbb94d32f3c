using System.Numerics;

namespace Parkline.Engine.Input;

/// <summary>
/// The input as the game sees it. A backend (the desktop window, or a test script) writes raw
/// state at any time; <see cref="BeginFrame"/> latches it and works out this frame's edges, so
/// a press is seen for exactly one frame whoever wrote it.
/// </summary>
public sealed class InputState : IInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly System.Text.StringBuilder _rawTyped = new();
    private bool _rawPointer;
    private bool _pointerTapped;
    private bool _pointerPrevious;
    private float _rawScroll;
    private Vector2 _rawPointerPosition;

    public bool BackPressed => GetKeyDown(Key.Escape);

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public float GetAxis(string name)
    {
        if (_rawAxes.TryGetValue(name, out var value) && value != 0f)
        {
            return value;
        }

        return name switch
        {
            InputAxes.Horizontal => KeyAxis(Key.Left, Key.A, Key.Right, Key.D),
            InputAxes.Vertical => KeyAxis(Key.Down, Key.S, Key.Up, Key.W),
            _ => 0f,
        };
    }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_previous[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _previous[(int)key];

    /// <summary>Sets whether a key is held; takes effect at the next frame.</summary>
    public void SetKey(Key key, bool held)
    {
        _rawKeys[(int)key] = held;
        if (held)
        {
            _tapped[(int)key] = true;
        }
    }

    /// <summary>Presses and releases a key so that the next frame sees it go down (and the one after, up).</summary>
    public void Tap(Key key)
    {
        _tapped[(int)key] = true;
        _rawKeys[(int)key] = false;
    }

    public void SetAxis(string name, float value) => _rawAxes[name] = Math.Clamp(value, -1f, 1f);

    public void SetPointer(Vector2 position, bool held)
    {
        _rawPointerPosition = position;
        _rawPointer = held;
        if (held)
        {
            _pointerTapped = true;
        }
    }

    /// <summary>A click at a position: the next frame sees the pointer go down there, the one after, up.</summary>
    public void Click(Vector2 position)
    {
        _rawPointerPosition = position;
        _pointerTapped = true;
        _rawPointer = false;
    }

    public void AddScroll(float delta) => _rawScroll += delta;

    public void Type(string text) => _rawTyped.Append(text);

    /// <summary>Latches the raw state for the frame that is starting.</summary>
    public void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _previous[i] = _held[i];

            // A press that was released before the frame saw it still counts once.
            _held[i] = _rawKeys[i] || (_tapped[i] && !_previous[i]);
            _tapped[i] = false;
        }

        _pointerPrevious = PointerHeld;
        PointerHeld = _rawPointer || (_pointerTapped && !_pointerPrevious);
        _pointerTapped = false;
        PointerDown = PointerHeld && !_pointerPrevious;
        PointerUp = !PointerHeld && _pointerPrevious;
        PointerPosition = _rawPointerPosition;
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;
        if (_rawTyped.Length > 0)
        {
            TypedText = _rawTyped.ToString();
            _rawTyped.Clear();
        }
        else if (TypedText.Length > 0)
        {
            TypedText = "";
        }
    }

    private float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        var value = 0f;
        if (GetKey(negative) || GetKey(negativeAlt))
        {
            value -= 1f;
        }

        if (GetKey(positive) || GetKey(positiveAlt))
        {
            value += 1f;
        }

        return value;
    }
}
