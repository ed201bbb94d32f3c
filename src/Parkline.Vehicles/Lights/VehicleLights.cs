using Parkline.Engine.Core;

namespace Parkline.Vehicles;

/// <summary>
/// Switches a car's light objects: head and tail lights with the package's shared lights switch
/// (<see cref="VehicleSettings.LightsOn"/>), brake lights while the car brakes, reverse lights
/// while it drives backwards.
/// </summary>
public sealed class VehicleLights : Component
{
    private CarController? _car;
    private VehicleSettings? _settings;

    public List<GameObject> HeadLights { get; set; } = [];

    public List<GameObject> BrakeLights { get; set; } = [];

    public List<GameObject> ReverseLights { get; set; } = [];

    protected override void OnEnable() => _car = GetComponent<CarController>() ?? Owner.GetComponentInParent<CarController>();

    protected override void OnUpdate()
    {
        var on = (_settings ??= VehicleSettings.Of(Runtime)).LightsOn;
        Show(HeadLights, on);
        Show(BrakeLights, _car is { BrakeInput: > 0.05f });
        Show(ReverseLights, _car is { IsReversing: true });
    }

    private static void Show(List<GameObject> lights, bool on)
    {
        foreach (var light in lights)
        {
            if (light.ActiveSelf != on)
            {
                light.SetActive(on);
            }
        }
    }
}
