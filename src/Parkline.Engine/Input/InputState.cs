using System.Numerics;

namespace Parkline.Engine.Input;

/// <summary>
/// The input as the game sees it. A backend (the desktop window, or a test script) writes raw
/// state at any time; <see cref="BeginFrame"/> latches it and works out this frame's edges, so
/// a press is seen for exactly one frame whoever wrote it. Keys, gamepad axes and buttons reach
/// the named axes through the game's <see cref="Bindings"/>.
/// </summary>
public sealed class InputState : IInput
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly bool[] _padKeys = new bool[KeyCount];
    private readonly float[] _rawPadAxes = new float[PadAxisCount];
    private readonly bool[] _rawPadButtons = new bool[PadButtonCount];
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly List<object> _capturers = [];
    private InputBindings _bindings = new();
    private readonly System.Text.StringBuilder _rawTyped = new();
    private bool _rawPointer;
    private bool _pointerTapped;
    private bool _pointerPrevious;
    private float _rawScroll;
    private Vector2 _rawPointerPosition;

    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>What drives the named axes and which gamepad buttons act as keys; empty until the game sets its table.</summary>
    public InputBindings Bindings
    {
        get => _bindings;
        set => _bindings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// True while an overlay (a full-screen ad, a consent form) covers the game and takes its input:
    /// a host then lets only the pointer through, for the overlay's own buttons.
    /// </summary>
    public bool Captured => _capturers.Count > 0;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    /// <summary>A value the script set wins; then the gamepad, when pushed past its dead zone; then the keys.</summary>
    public float GetAxis(string name)
    {
        if (_rawAxes.TryGetValue(name, out var value) && value != 0f)
        {
            return value;
        }

        if (!_bindings.TryGetAxis(name, out var binding))
        {
            return 0f;
        }

        var pad = GamepadAxisValue(binding);
        return pad != 0f ? pad : KeyAxis(binding);
    }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_previous[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _previous[(int)key];

    /// <summary>True when any key (or a gamepad button bound to one) went down this frame.</summary>
    public bool AnyKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (_held[i] && !_previous[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Something (the UI, a back handler) acted on this frame's press of <paramref name="key"/>: for the rest
    /// of the frame the key no longer reads as going down, so one press never does two things.
    /// </summary>
    public void Consume(Key key)
    {
        if (_held[(int)key])
        {
            _previous[(int)key] = true;
        }
    }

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

    /// <summary>Sets a gamepad axis reading (see <see cref="GamepadAxis"/> for the ranges).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _rawPadAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    /// <summary>Sets whether a gamepad button is held; the key it is bound to follows at the next frame.</summary>
    public void SetGamepadButton(GamepadButton button, bool held) => _rawPadButtons[(int)button] = held;

    /// <summary>Puts every gamepad axis at rest and every button up (no gamepad, or its input held back).</summary>
    public void ReleaseGamepad()
    {
        Array.Clear(_rawPadAxes);
        Array.Clear(_rawPadButtons);
    }

    /// <summary>An overlay covering the game takes its input until it calls <see cref="Release"/>.</summary>
    public void Capture(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!_capturers.Contains(owner))
        {
            _capturers.Add(owner);
        }
    }

    public void Release(object owner) => _capturers.Remove(owner);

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
        LatchGamepadKeys();
        for (var i = 0; i < KeyCount; i++)
        {
            _previous[i] = _held[i];

            // A press that was released before the frame saw it still counts once.
            _held[i] = _rawKeys[i] || _padKeys[i] || (_tapped[i] && !_previous[i]);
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

    private void LatchGamepadKeys()
    {
        Array.Clear(_padKeys);
        for (var i = 0; i < PadButtonCount; i++)
        {
            if (_rawPadButtons[i] && _bindings.KeyFor((GamepadButton)i) is var key and not Key.None)
            {
                _padKeys[(int)key] = true;
            }
        }
    }

    private float GamepadAxisValue(AxisBinding binding)
    {
        var inputs = binding.GamepadInputs;
        var best = 0f;
        for (var i = 0; i < inputs.Length; i++)
        {
            var input = inputs[i];
            var value = PadReading(input.Positive);
            if (input.Negative is { } negative)
            {
                value -= PadReading(negative);
            }

            if (MathF.Abs(value) > MathF.Abs(best))
            {
                best = value;
            }
        }

        return Math.Clamp(best, -1f, 1f);
    }

    private float PadReading(GamepadAxis axis)
    {
        var value = _rawPadAxes[(int)axis];
        return MathF.Abs(value) < _bindings.DeadZone ? 0f : value;
    }

    private float KeyAxis(AxisBinding binding)
    {
        var value = 0f;
        if (AnyHeld(binding.NegativeKeys))
        {
            value -= 1f;
        }

        if (AnyHeld(binding.PositiveKeys))
        {
            value += 1f;
        }

        return value;
    }

    private bool AnyHeld(Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (GetKey(keys[i]))
            {
                return true;
            }
        }

        return false;
    }
}
