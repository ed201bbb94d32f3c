using Parkline.Engine.Storage;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The control layouts of a level (0 touch buttons, 1 tilt, 2 steering wheel) and the automatic
/// brake: the stored layout at the start, the layout buttons, the in-play cycle, and the brake
/// held whenever the accelerator is not.
/// </summary>
public sealed class DrivingControls
{
    private readonly ILevelParts _parts;
    private readonly IKeyValueStore _store;
    private readonly VehicleSettings _settings;

    public DrivingControls(ILevelParts parts, IKeyValueStore store, VehicleSettings settings)
    {
        _parts = parts;
        _store = store;
        _settings = settings;
    }

    /// <summary>Position in the in-play layout cycle (the controller's <c>i</c>).</summary>
    public int Cycle { get; set; }

    /// <summary>Switches to the stored layout; values other than 0, 1 and 2 are ignored.</summary>
    public void ApplyStoredLayout() => Apply(_store.GetInt(ProfileKeys.Control));

    /// <summary>A layout button: stores the choice (any, or only 0 to 2) and switches to it when it is 0, 1 or 2.</summary>
    public void Choose(int index, bool storeAny)
    {
        if (storeAny || IsLayout(index))
        {
            _store.SetInt(ProfileKeys.Control, index);
        }

        Apply(index);
    }

    /// <summary>The in-play layout button: steering wheel, touch buttons, tilt, and round again; nothing is stored.</summary>
    public void CycleLayout()
    {
        switch (Cycle)
        {
            case 0:
                _settings.ControlLayout = ControlLayout.SteeringWheel;
                Cycle = 1;
                break;
            case 1:
                _settings.ControlLayout = ControlLayout.TouchButtons;
                Cycle = 2;
                break;
            default:
                _settings.ControlLayout = ControlLayout.Tilt;
                Cycle = 0;
                break;
        }
    }

    /// <summary>The brake button counts as pressed exactly when the accelerator is not; returns whether the brake is on.</summary>
    public bool ApplyBrakeWhenGasNotPressed()
    {
        var gas = _parts.Accelerator is { Pressed: true };
        if (_parts.Brake is { } brake)
        {
            brake.Pressed = !gas;
        }

        return !gas;
    }

    private static bool IsLayout(int index) => index is >= 0 and <= 2;

    private void Apply(int index)
    {
        if (IsLayout(index))
        {
            _settings.SetControlLayout(index);
        }
    }
}
