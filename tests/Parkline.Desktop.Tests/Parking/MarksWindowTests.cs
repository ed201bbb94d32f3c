using System.Numerics;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.World.Marks;

namespace Parkline.Desktop.Tests.Parking;

/// <summary>The marks a car leaves, in the real window: tracks pressed into a snowy car park, tyre marks on a paved one.</summary>
[Collection(WindowCollection.Name)]
public sealed class MarksWindowTests(WindowThread window)
{
    // Letter keysyms are their ASCII codes; 0x20 is the space bar.
    private const char Brake = ' ';

    [Fact]
    public void Driving_into_a_snowy_car_park_leaves_dark_tracks_in_the_white_behind_the_car_and_the_mouse_paints_the_map()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(ParkingWindowTests.Shots(temp), "snow-tracks.png");

        var view = Path.Combine(ParkingWindowTests.Shots(temp), "snow-paint-view.png");

        var (track, beside, marked, painted) = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(ParkingWindowTests.Profile(ModeNames.Parking, 6), SceneList.Parking);
            var path = Drive(game, shot, steerFrom: 40, steerTo: 58, stopAfter: 9f, skidMarks: false);
            var red = PaintWithTheMouse(game, view);
            var tracks = Assert.Single(game.Runtime.FindObjectsOfType<WheelTracks>());
            var camera = game.Runtime.Scenes.Active.Find("Main Camera")!.GetComponent<Camera>()!;

            // A point of the rear-left wheel's track some 1.5 m behind it, and one 1 m out from it in untouched snow.
            var end = path[^1];
            var back = path.FindLast(p => Vector3.Distance(p, end) > 1.5f);
            var heading = Vector3.Normalize((end - back) with { Y = 0f });
            var outward = Vector3.Cross(heading, Vector3.UnitY);
            var onTrack = back with { Y = 0f };
            var offTrack = onTrack + outward;
            var uv = MeshShapes.PlaneUv(tracks.Owner.Transform.InverseTransformPoint(onTrack));
            return (camera.WorldToScreenPoint(onTrack), camera.WorldToScreenPoint(offTrack), tracks.splatMap!.GetPixel(uv).A, red);
        });

        Assert.True(marked > 0.3f, $"the map holds no track where the wheel went ({marked})");
        var picture = new ProgramTests(window).LoadForTests(shot);
        var dark = Brightness(picture, track);
        var white = Brightness(picture, beside);
        Assert.True(white > 500f, $"the snow beside the track is not white ({white / 3f:0} of 255)");
        Assert.True(dark < white - 60f, $"the track ({dark / 3f:0} at {track}) does not show against the snow ({white / 3f:0} at {beside})");

        // With T the map shows in the corner: dark where the snow is untouched, white tracks, and the mouse's red line.
        Assert.True(painted > 20, $"the mouse painted {painted} texels of the map");
        var corner = new ProgramTests(window).LoadForTests(view);
        var (r, g, b) = corner.Mean(0, 0, (int)DrawWithMouse.ViewSize, (int)DrawWithMouse.ViewSize);
        Assert.True(r + g + b < 200f, $"the corner view is not drawn ({r:0} {g:0} {b:0})");
        Assert.True(Count(corner, (pr, pg, pb) => pr > 150 && pg < 90 && pb < 90) > 10, "no red paint in the corner view");
        Assert.True(Count(corner, (pr, pg, pb) => pr > 150 && pg > 150 && pb > 150) > 20, "no tracks in the corner view");
    }

    /// <summary>Opens the paint view with T and drags the mouse to and fro across the snow below the car, then saves the picture; returns the red texels painted.</summary>
    private static int PaintWithTheMouse(ParkingWindowTests.WindowGame game, string shot)
    {
        XTest.Key('t', true);
        ParkingWindowTests.Advance(game, 2);
        XTest.Key('t', false);
        XTest.MoveTo(360, 560);
        ParkingWindowTests.Advance(game, 2);
        XTest.Button(true);
        for (var k = 0; k <= 40; k++)
        {
            // A zigzag across the snow below the car.
            XTest.MoveTo(360 + (k * 14), (k & 1) == 0 ? 560 : 690);
            ParkingWindowTests.Advance(game, 2);
        }

        XTest.Button(false);
        ParkingWindowTests.Advance(game, 10);
        game.Host.RequestScreenshot(shot);
        game.Host.Step();
        var map = Assert.Single(game.Runtime.FindObjectsOfType<WheelTracks>()).splatMap!;
        var red = 0;
        for (var i = 0; i < map.Pixels.Length; i += 4)
        {
            red += map.Pixels[i] > 100 && map.Pixels[i + 1] < 50 ? 1 : 0;
        }

        return red;
    }

    private static int Count(Frame picture, Func<int, int, int, bool> test)
    {
        var n = 0;
        for (var y = 0; y < (int)DrawWithMouse.ViewSize; y++)
        {
            for (var x = 0; x < (int)DrawWithMouse.ViewSize; x++)
            {
                var (r, g, b) = picture.At(x, y);
                n += test(r, g, b) ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void Driving_a_curve_on_concrete_leaves_dark_tyre_marks_behind_the_rear_wheels()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(ParkingWindowTests.Shots(temp), "skid-marks.png");

        var (mark, beside, points) = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(ParkingWindowTests.Profile(ModeNames.Parking, 4), SceneList.Parking);
            Drive(game, shot, steerFrom: 30, steerTo: 75, stopAfter: 13f, skidMarks: true);
            var marks = GameManager.Instance!.CurrentCar!.GetComponent<Skidmark>()!;
            var camera = game.Runtime.Scenes.Active.Find("Main Camera")!.GetComponent<Camera>()!;

            // A point of the left mark some 1.5 m behind the wheel, and the concrete 1 m out from it.
            var trail = marks.skidLeft!;
            var end = trail.GetPoint(trail.PointCount - 1).Position;
            var k = trail.PointCount - 1;
            while (k > 0 && Vector3.Distance(trail.GetPoint(k).Position, end) < 1.5f)
            {
                k--;
            }

            var point = trail.GetPoint(k).Position;
            var heading = Vector3.Normalize((end - point) with { Y = 0f });
            var outward = Vector3.Cross(heading, Vector3.UnitY);
            return (camera.WorldToScreenPoint(point), camera.WorldToScreenPoint(point + outward), trail.PointCount);
        });

        Assert.True(points > 40, $"the left mark holds only {points} points");
        var picture = new ProgramTests(window).LoadForTests(shot);
        var dark = Brightness(picture, mark);
        var ground = Brightness(picture, beside);
        Assert.True(dark < ground - 45f, $"the tyre mark ({dark / 3f:0}) does not show against the concrete ({ground / 3f:0})");
    }

    /// <summary>
    /// Drives from the start with the real keys: ahead, steering right between two frames, until
    /// the car is <paramref name="stopAfter"/> metres from its start, then brakes to a stop and
    /// saves the picture. Returns where the rear-left wheel was on each frame.
    /// </summary>
    private static List<Vector3> Drive(ParkingWindowTests.WindowGame game, string shot, int steerFrom, int steerTo, float stopAfter, bool skidMarks)
    {
        var path = new List<Vector3>();
        var stage = 0;
        var mark = 0;
        while (game.Host.FramesDrawn < 1500 && game.Host.Step())
        {
            if (GameManager.Instance is not { gamePlay.ActiveSelf: true } manager || manager.CurrentCar is not { } car)
            {
                continue;
            }

            var frame = game.Host.FramesDrawn;
            var body = car.GetComponent<RigidBody>()!;
            path.Add(car.Transform.Find("Wheel RL")!.Position);
            switch (stage)
            {
                case 0:
                    // Tyre marks off, when only the snow's own tracks are to be seen.
                    car.GetComponent<Skidmark>()!.Enabled = skidMarks;
                    XTest.MoveTo(WindowThread.Width / 2, WindowThread.Height / 2);
                    XTest.Key('w', true);
                    (mark, stage) = (frame, 1);
                    break;
                case 1 when frame - mark == steerFrom:
                    XTest.Key('d', true);
                    break;
                case 1 when frame - mark == steerTo:
                    XTest.Key('d', false);
                    stage = 2;
                    break;
                case 2 when Vector3.Distance(path[^1], path[0]) > stopAfter:
                    XTest.Key('w', false);
                    XTest.Key(Brake, true);
                    stage = 3;
                    break;
                case 3 when body.Velocity.Length() < 0.05f:
                    XTest.Key(Brake, false);
                    (mark, stage) = (frame, 4);
                    break;
                case 4 when frame - mark > 20:
                    game.Host.RequestScreenshot(shot);
                    game.Host.Step();
                    return path;
            }
        }

        XTest.Key('w', false);
        XTest.Key('d', false);
        XTest.Key(Brake, false);
        throw new InvalidOperationException($"The drive did not finish (stage {stage}, the wheel's last places {string.Join(" ", path.TakeLast(3))}, {path.Count} frames).");
    }

    // The sum of the channels over a 5 × 5 patch round a screen point.
    private static float Brightness(Frame picture, Vector3 screen)
    {
        var x = (int)screen.X;
        var y = (int)screen.Y;
        Assert.InRange(x, 2, picture.Width - 3);
        Assert.InRange(y, 2, picture.Height - 3);
        var (r, g, b) = picture.Mean(x - 2, y - 2, x + 3, y + 3);
        return r + g + b;
    }
}
