using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Vehicles;

namespace Parkline.Game.Parking.Aids;

/// <summary>
/// The guide lines of a reversing camera, on the ground behind the car it sits on: where its rear
/// wheels will roll at the present steering angle, from the bumper back <see cref="Length"/>
/// metres, with bars across where the bumper will be after 1 m and after 2 m. While
/// <see cref="Forward"/> is on they show ahead of the front wheels too when driving forward. The
/// pieces ride on the car, so they are laid out again only when the steering or the direction changes.
/// </summary>
public sealed class GuideLines : Component
{
    /// <summary>Metres of path the lines show beyond the bumper.</summary>
    public const float Length = 3f;

    /// <summary>Over this speed (km/h) the lines are not shown: they are for manoeuvring.</summary>
    public const float MaxSpeed = 25f;

    private const float Lift = 0.025f;
    private const float LineWidth = 0.07f;

    // The lines are laid out again once the steering has moved by this much (degrees).
    private const float SteerStep = 0.4f;

    private CarController? _car;
    private ParkingLevelController? _level;
    private float _laidSteer = float.NaN;
    private int _laidDirection;

    public CarOutline Outline { get; set; } = new(0.9f, 2.1f, -2.1f, 2.6f, 1.5f);

    /// <summary>The left line's pieces, then the right line's, the same number each.</summary>
    public Transform[] Pieces { get; set; } = [];

    /// <summary>The bars at 1 m and 2 m past the bumper.</summary>
    public Transform[] Marks { get; set; } = [];

    /// <summary>The object holding every piece, shown while the lines are.</summary>
    public GameObject? Holder { get; set; }

    /// <summary>On: the lines also show ahead while driving forward.</summary>
    public bool Forward { get; set; }

    /// <summary>−1 while the lines show behind (reversing), 1 ahead, 0 hidden.</summary>
    public int Direction => _laidDirection;

    /// <summary>The steering angle (degrees) the lines were laid out for.</summary>
    public float LaidSteer => _laidSteer;

    /// <summary>Where the line of the wheel on <paramref name="side"/> (−1 left, 1 right) is <paramref name="travel"/> metres on, in the car's frame, for <paramref name="direction"/> (−1 back, 1 ahead).</summary>
    public Vector2 LinePoint(int side, float travel, int direction, float steerDegrees)
    {
        var o = Outline;
        var wheel = new Vector2(side * o.Track / 2f, direction < 0 ? o.RearAxleZ : o.FrontAxleZ);
        return GuidePath.PointAfter(wheel, o.RearAxleZ, o.Wheelbase, steerDegrees, direction * travel);
    }

    /// <summary>Metres the wheel rolls before its line reaches past the bumper (its overhang).</summary>
    public float Overhang(int direction) => direction < 0 ? Outline.RearAxleZ - Outline.RearZ : Outline.FrontZ - Outline.FrontAxleZ;

    protected override void OnStart()
    {
        _car = GetComponent<CarController>();
        Holder?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        var direction = WantedDirection();
        if (direction == 0)
        {
            if (_laidDirection != 0)
            {
                Holder?.SetActive(false);
                _laidDirection = 0;
            }

            return;
        }

        var steer = _car!.SteerAngle;
        if (direction == _laidDirection && MathF.Abs(steer - _laidSteer) < SteerStep)
        {
            return;
        }

        if (_laidDirection == 0)
        {
            Holder?.SetActive(true);
        }

        Lay(direction, steer);
    }

    private int WantedDirection()
    {
        _level ??= LevelControllers.Parking;
        if (_car is null || _car.Speed > MaxSpeed || _level is { isPause: true } or { IsGameCompletedOrFail: true })
        {
            return 0;
        }

        return _car.IsReversing ? -1 : Forward ? 1 : 0;
    }

    private void Lay(int direction, float steer)
    {
        _laidDirection = direction;
        _laidSteer = steer;
        var start = Overhang(direction);
        var perLine = Pieces.Length / 2;
        for (var side = 0; side < 2; side++)
        {
            var sign = side == 0 ? -1 : 1;
            for (var k = 0; k < perLine; k++)
            {
                var from = LinePoint(sign, start + (Length * k / perLine), direction, steer);
                var to = LinePoint(sign, start + (Length * (k + 1) / perLine), direction, steer);
                PlaceBar(Pieces[(side * perLine) + k], from, to, LineWidth);
            }
        }

        for (var m = 0; m < Marks.Length; m++)
        {
            var travel = start + m + 1f;
            PlaceBar(Marks[m], LinePoint(-1, travel, direction, steer), LinePoint(1, travel, direction, steer), LineWidth * 1.4f);
        }
    }

    // A flat box from one point to the other, a little longer so the pieces of a curve meet.
    private static void PlaceBar(Transform bar, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        var length = along.Length();
        var middle = (from + to) / 2f;
        bar.LocalPosition = new Vector3(middle.X, Lift, middle.Y);
        bar.LocalEulerAngles = new Vector3(0f, MathF.Atan2(along.X, along.Y) * (180f / MathF.PI), 0f);
        bar.LocalScale = new Vector3(width, 0.01f, length + (width * 0.5f));
    }
}
