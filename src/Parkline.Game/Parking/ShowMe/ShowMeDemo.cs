using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Autopilot;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking.Levels;
using Parkline.Vehicles;

namespace Parkline.Game.Parking.ShowMe;

/// <summary>
/// "Show me": when the level was loaded from its "Show me" button, the autopilot drives the
/// player's car from the start at normal speed, with its path laid out on the ground ahead, and
/// any key hands the car back where it stands. A demonstration earns nothing: while the
/// autopilot has the wheel the car is not the player's, so the bay does not complete the level
/// and the obstacles count no touches. Once it has parked, a key starts the level again for the player.
/// </summary>
public sealed class ShowMeDemo : Component
{
    public const string DrivingText = "SHOW ME: WATCH THE AUTOPILOT PARK \u2014 PRESS ANY KEY TO TAKE OVER";
    public const string ParkedText = "THAT'S HOW IT'S DONE \u2014 PRESS ANY KEY TO TRY IT YOURSELF";

    // Seconds between layouts of the path ahead: often enough that it shrinks behind the car smoothly.
    private const float RelayInterval = 0.2f;

    private const float MarkerSpacing = 0.6f;

    private ParkingAutopilot? _pilot;
    private CarController? _car;
    private float _sinceLaid = float.PositiveInfinity;

    /// <summary>The level being played; the autopilot parks in its bay.</summary>
    public LevelData? Level { get; set; }

    /// <summary>True on a timed level: the autopilot waits for the clock to start, as a player would.</summary>
    public bool Timed { get; set; }

    /// <summary>The strip that says what is happening.</summary>
    public GameObject? Banner { get; set; }

    public Text? BannerText { get; set; }

    /// <summary>The markers laid along the path ahead, and the object that holds them.</summary>
    public Transform[] Markers { get; set; } = [];

    public GameObject? MarkerHolder { get; set; }

    public Material? ForwardMarker { get; set; }

    public Material? ReverseMarker { get; set; }

    /// <summary>True while the autopilot drives (or has parked and waits for the player).</summary>
    public bool Demonstrating { get; private set; }

    /// <summary>True once the autopilot has parked the car.</summary>
    public bool Parked { get; private set; }

    /// <summary>True once a key took the car back from the autopilot mid-drive.</summary>
    public bool HandedBack { get; private set; }

    /// <summary>The autopilot at the wheel; null when this is not a demonstration.</summary>
    public ParkingAutopilot? Pilot => _pilot;

    /// <summary>The "Show me" button: loads the level again with the autopilot driving. No ad, no coins, no energy.</summary>
    public static void Request(ParkingLevelController level)
    {
        ArgumentNullException.ThrowIfNull(level);
        GameSession.Of(level.Runtime).ShowMeNext = true;
        level.Restart();
    }

    protected override void OnStart()
    {
        var session = GameSession.Of(Runtime);
        Banner?.SetActive(false);
        MarkerHolder?.SetActive(false);
        if (!session.ShowMeNext || Level is null)
        {
            return;
        }

        session.ShowMeNext = false;
        Demonstrating = true;
        _pilot = Owner.AddComponent<ParkingAutopilot>();
        _pilot.Level = Level;
        _pilot.HoldSeconds = Timed ? LevelCore.IntroSeconds : 0f;
        Say(DrivingText);
        MarkerHolder?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!Demonstrating)
        {
            return;
        }

        if (_car is null && VehicleSettings.Of(Runtime).ActivePlayerVehicle is { } car)
        {
            _car = car;
            car.Owner.Tag = GameObject.Untagged;
        }

        if (Runtime.Input.AnyKeyDown())
        {
            if (Parked)
            {
                LevelControllers.Parking?.Restart();
                Demonstrating = false;
            }
            else
            {
                TakeOver();
            }

            return;
        }

        if (_pilot is { Done: true } && !Parked)
        {
            Parked = _pilot.Failure is null;
            MarkerHolder?.SetActive(false);
            Say(Parked ? ParkedText : "THE AUTOPILOT IS STUCK \u2014 PRESS ANY KEY TO DRIVE");
            if (!Parked)
            {
                TakeOver(keepBanner: true);
            }

            return;
        }

        _sinceLaid += Time.DeltaTime;
        if (_sinceLaid >= RelayInterval)
        {
            _sinceLaid = 0f;
            LayPath();
        }
    }

    /// <summary>The car is the player's again where it stands, and the level counts what it does.</summary>
    private void TakeOver(bool keepBanner = false)
    {
        Demonstrating = false;
        HandedBack = true;
        if (_pilot is not null)
        {
            _pilot.Enabled = false;
        }

        if (_car is not null)
        {
            _car.Owner.Tag = FailedStatus.PlayerTag;
        }

        MarkerHolder?.SetActive(false);
        if (!keepBanner)
        {
            Banner?.SetActive(false);
        }
    }

    private void Say(string text)
    {
        if (BannerText is not null)
        {
            BannerText.Value = text;
        }

        Banner?.SetActive(true);
    }

    // Markers from the car's place on the leg it drives to the end of the plan, the car's middle
    // rather than its rear axle, so the path runs where the car will be.
    private void LayPath()
    {
        var pilot = _pilot;
        var used = 0;
        if (pilot is not null && _car is not null && pilot.Leg >= 0)
        {
            var halfBase = _car.Wheelbase / 2f;
            var ground = _car.Transform.Position.Y + 0.03f;
            var rear = _car.Transform.Position - (_car.Transform.Forward * halfBase);
            var nextAt = 0f;
            for (var leg = pilot.Leg; leg < pilot.Legs.Count && used < Markers.Length; leg++)
            {
                var points = pilot.Legs[leg];
                var from = leg == pilot.Leg ? Nearest(points, rear) : 0;
                var travelled = leg == pilot.Leg ? points[from].Distance : 0f;
                for (var k = from; k < points.Count && used < Markers.Length; k++)
                {
                    if (points[k].Distance - travelled < nextAt)
                    {
                        continue;
                    }

                    nextAt = points[k].Distance - travelled + MarkerSpacing;
                    var centre = points[k].Pose.Offset(halfBase, 0f);
                    var marker = Markers[used++];
                    marker.Position = new Vector3(centre.X, ground, centre.Y);
                    marker.Owner.SetActive(true);
                    if (marker.Owner.GetComponent<MeshRenderer>() is { } look)
                    {
                        look.Material = points[k].Reverse ? ReverseMarker : ForwardMarker;
                    }
                }

                nextAt = 0f;
            }
        }

        for (var k = used; k < Markers.Length; k++)
        {
            Markers[k].Owner.SetActive(false);
        }
    }

    private static int Nearest(List<PathPoint> points, Vector3 rear)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var k = 0; k < points.Count; k++)
        {
            var dx = points[k].Pose.X - rear.X;
            var dz = points[k].Pose.Y - rear.Z;
            var d = (dx * dx) + (dz * dz);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }

        return best;
    }
}
