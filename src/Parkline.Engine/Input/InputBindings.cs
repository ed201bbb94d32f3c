namespace Parkline.Engine.Input;

/// <summary>
/// The game's table of what drives its input: each named axis from keys and gamepad axes, and the
/// gamepad buttons that act as keys. The engine binds nothing by itself; the game sets its table
/// where it boots (<see cref="InputState.Bindings"/>).
/// </summary>
public sealed class InputBindings
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Key[] _buttonKeys = new Key[ButtonCount];
    private float _deadZone = 0.2f;

    /// <summary>Gamepad axis readings closer to rest than this count as rest.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyCollection<string> AxisNames => _axes.Keys;

    /// <summary>Binds (or rebinds) the axis called <paramref name="name"/>.</summary>
    public InputBindings Axis(string name, AxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(binding);
        _axes[name] = binding;
        return this;
    }

    /// <summary>Makes a gamepad button act as <paramref name="key"/> (<see cref="Key.None"/> unbinds it).</summary>
    public InputBindings Button(GamepadButton button, Key key)
    {
        _buttonKeys[(int)button] = key;
        return this;
    }

    public bool TryGetAxis(string name, out AxisBinding binding) => _axes.TryGetValue(name, out binding!);

    /// <summary>The key a gamepad button acts as; <see cref="Key.None"/> when it is not bound.</summary>
    public Key KeyFor(GamepadButton button) => _buttonKeys[(int)button];
}
