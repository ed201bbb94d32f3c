using Parkline.Engine.Physics;
using Parkline.Vehicles;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The player vehicles of a level: the chosen one alone active, on its level's start pose, and
/// the rigid-body drag that the scene's touch area switches.
/// </summary>
public sealed class VehicleLineup
{
    private readonly ILevelParts _parts;
    private readonly Func<int> _index;

    /// <param name="parts">The controller's vehicles, bodies, start poses and camera.</param>
    /// <param name="index">The vehicle index the level plays with.</param>
    public VehicleLineup(ILevelParts parts, Func<int> index)
    {
        _parts = parts;
        _index = index;
    }

    /// <summary>The index of the vehicle being driven.</summary>
    public int Index => _index();

    /// <summary>The vehicle's controller, or null when the index names no vehicle.</summary>
    public CarController? CurrentCar =>
        Index is var index && index >= 0 && index < _parts.Vehicles.Count ? _parts.Vehicles[index].GetComponent<CarController>() : null;

    /// <summary>The vehicle's rigid body, or null when the index names none.</summary>
    public RigidBody? CurrentBody =>
        Index is var index && index >= 0 && index < _parts.VehicleBodies.Count ? _parts.VehicleBodies[index] : null;

    /// <summary>Activates the chosen vehicle and deactivates every other one.</summary>
    public void Activate()
    {
        var index = Index;
        var vehicles = _parts.Vehicles;
        for (var k = 0; k < vehicles.Count; k++)
        {
            vehicles[k].SetActive(k == index);
        }
    }

    /// <summary>Moves the chosen vehicle to <paramref name="level"/>'s start pose, position then rotation.</summary>
    public void PlaceAt(int level)
    {
        var start = _parts.StartPoses[level - 1];
        var vehicle = _parts.Vehicles[Index].Transform;
        vehicle.Position = start.Position;
        vehicle.Rotation = start.Rotation;
    }

    /// <summary>The chosen vehicle's drag, if it has a body.</summary>
    public void SetDrag(float drag)
    {
        if (CurrentBody is { } body)
        {
            body.Drag = drag;
        }
    }
}
