using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Autopilot;
using Parkline.Game.Parking.Levels;
using Parkline.Vehicles;

namespace Parkline.Game.Menu;

/// <summary>
/// The game's demo behind the main menu: the autopilot backs a car into the free bay of a small
/// lot, waits a moment, and starts again from the lane, over and over. Its camera shows the lot
/// while the main menu is up (the showroom's camera rests meanwhile); on every other panel the
/// showroom is back behind it.
/// </summary>
public sealed class MenuParkingDemo : Component
{
    private ParkingAutopilot? _pilot;
    private float _waited;
    private bool _shown;

    public LevelData? Level { get; set; }

    /// <summary>The car it parks; it drives through its own scripted driver, never the player's keys.</summary>
    public CarController? Car { get; set; }

    /// <summary>The lot's camera, on while the main menu is up.</summary>
    public GameObject? View { get; set; }

    /// <summary>The showroom's camera, off while the lot is shown.</summary>
    public Camera? Showroom { get; set; }

    /// <summary>The main menu's panel.</summary>
    public GameObject? MainPanel { get; set; }

    /// <summary>Seconds the parked car stands before the next run.</summary>
    public float PauseSeconds { get; set; } = 2.5f;

    /// <summary>Runs that ended with the car in its bay.</summary>
    public int Parked { get; private set; }

    /// <summary>Runs started (the first and every one after).</summary>
    public int Runs { get; private set; }

    /// <summary>The autopilot of the present run.</summary>
    public ParkingAutopilot? Pilot => _pilot;

    protected override void OnStart()
    {
        View?.SetActive(false);
        Begin();
    }

    protected override void OnUpdate()
    {
        var shown = MainPanel is null || MainPanel.ActiveInHierarchy;
        if (shown != _shown)
        {
            _shown = shown;
            View?.SetActive(shown);
            if (Showroom is not null)
            {
                Showroom.Enabled = !shown;
            }
        }

        if (_pilot is not { Done: true })
        {
            return;
        }

        _waited += Time.DeltaTime;
        if (_waited >= PauseSeconds)
        {
            Parked += _pilot.Failure is null ? 1 : 0;
            Begin();
        }
    }

    private void Begin()
    {
        if (Car is null || Level is null)
        {
            return;
        }

        if (_pilot is not null)
        {
            Destroy(_pilot);
        }

        if (Car.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Car.Transform.SetPositionAndRotation(Level.Start.Position + new Vector3(0f, 0.05f, 0f), Level.Start.Rotation);
        _pilot = Owner.AddComponent<ParkingAutopilot>();
        _pilot.Car = Car;
        _pilot.Level = Level;
        _waited = 0f;
        Runs++;
    }
}
