using Parkline.Engine.Hosting;

namespace Parkline.Vehicles;

/// <summary>
/// The vehicle package's settings for one runtime, shared by every vehicle and control layout:
/// automatic or manual gears, the lights switch, the chosen control layout, and the player's
/// vehicle that is driving now.
/// </summary>
public sealed class VehicleSettings
{
    private readonly List<CarController> _cars = [];

    private VehicleSettings()
    {
    }

    /// <summary>True: gears change by themselves; false: only on gear-up and gear-down input.</summary>
    public bool AutomaticGear { get; set; } = true;

    /// <summary>Head and tail lights of every vehicle.</summary>
    public bool LightsOn { get; set; }

    /// <summary>Which on-screen layout steers the player's vehicle.</summary>
    public ControlLayout ControlLayout { get; set; } = ControlLayout.TouchButtons;

    /// <summary>When the on-screen driving controls show (automatic: only while the pointer drives).</summary>
    public OnScreenControls OnScreenControls { get; set; }

    /// <summary>The player's vehicle enabled most recently (not one an AI drives); null when none is.</summary>
    public CarController? ActivePlayerVehicle
    {
        get
        {
            for (var i = _cars.Count - 1; i >= 0; i--)
            {
                if (_cars[i].IsPlayerVehicle)
                {
                    return _cars[i];
                }
            }

            return null;
        }
    }

    /// <summary>The scene's driving controls, while one is enabled.</summary>
    public MobileControls? Controls { get; internal set; }

    /// <summary>The runtime's vehicle settings, made on first use.</summary>
    public static VehicleSettings Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.TryGet<VehicleSettings>(out var settings) ? settings : runtime.Services.Register(new VehicleSettings());
    }

    internal void CarEnabled(CarController car)
    {
        _cars.Remove(car);
        _cars.Add(car);
    }

    internal void CarDisabled(CarController car) => _cars.Remove(car);

    /// <summary>Switches to a stored layout value; values outside 0..3 are ignored.</summary>
    public bool SetControlLayout(int layout)
    {
        if (layout is < 0 or > 3)
        {
            return false;
        }

        ControlLayout = (ControlLayout)layout;
        return true;
    }
}
