/*
 * Checks what the player sees while parking: guide lines and sensor arcs when reversing, the
 * cockpit mirrors, and the show-me drive. Each test runs a loop inside GameWindow.Run on the
 * window thread, skips frames until the car exists, changes the camera, requests pictures and
 * returns plain values that are asserted outside. Box places a board at a distance along the car's
 * own line, as a wall to reverse at or as a magenta target for the mirrors, and MagentaShare
 * measures how much of that target a mirror shows. The reversing test queues its keys for a
 * separate task, as that task must not hold up the frames.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Aids;
using Parkline.Game.Parking.Hud;
using Parkline.Game.Profile;
using Parkline.Vehicles;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Parking;

/// <summary>The parking aids and the cockpit in the real window, driven with real keys and looked at.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrivingAidsWindowTests(WindowThread window)
{
    /// <summary>
    /// Must stay a colour that the thresholds in MagentaShare accept, since the mirror test finds
    /// the board by it.
    /// </summary>
    private static readonly Engine.Rendering.Color Magenta = new(1f, 0f, 1f);

    [Fact]
    public async Task Backing_towards_a_wall_with_the_wheel_turned_shows_the_guide_lines_and_the_sensor_arcs_turn_red()
    {
        using var temp = new TempFolder();
        var shots = Shots(temp);
        var lines = Path.Combine(shots, "parking-guide-lines.png");
        var arcs = Path.Combine(shots, "parking-sensors-reversing.png");
        using var keys = new BlockingCollection<(char Key, bool Down)>();
        var keyboard = Task.Run(() =>
        {
            foreach (var (key, down) in keys.GetConsumingEnumerable())
            {
                XTest.Key(key, down);
            }
        });

        var (linesShown, red) = window.Run(() => GameWindow.Run(Profile(1), SceneList.Parking, 60, (host, runtime) =>
        {
            try
            {
                // Phase 0 sets up, 1 reverses with the wheel turned, 2 backs straight, 3 has the
                // throttle off near the wall, and 4 has seen red. The checks below run in that
                // order, so one frame can pass through several phases.
                var phase = 0;
                var reversingFrames = 0;
                var redSeen = false;
                var linesSeen = false;
                while (host.FramesDrawn < 2400 && host.Step())
                {
                    if (GameManager.Instance is not { } manager || manager.CurrentCar is not { } car || !manager.gamePlay!.ActiveSelf)
                    {
                        continue;
                    }

                    var sensors = car.GetComponent<ParkingSensors>()!;
                    var guide = car.GetComponent<GuideLines>()!;
                    if (phase == 0)
                    {
                        // Nine metres behind the car and wider than it, so the car still meets the
                        // board after swinging off line. It has a collider because it must act as
                        // a wall, unlike the mirror test's board.
                        Box(runtime.Scenes.Active, car.Transform, -9f, new Vector3(14f, 2.2f, 0.4f), new Engine.Rendering.Color(0.75f, 0.72f, 0.68f), collider: true);

                        // From above, the lines on the ground, the wall and the arcs are all in one picture.
                        manager.CameraControl!.View = FollowCameraView.TopDown;
                        manager.CameraControl.TopDownHeight = 11f;
                        keys.Add(('d', true));
                        keys.Add(('s', true));
                        phase = 1;
                    }

                    // Counts reversing frames in a row; one frame out of reverse starts the count
                    // again.
                    reversingFrames = car.IsReversing ? reversingFrames + 1 : 0;
                    if (phase == 1 && reversingFrames == 40)
                    {
                        // Read on the fortieth reversing frame, while d is still held, so the
                        // lines should be laid backwards and with more than 10 of steer.
                        linesSeen = guide.Direction == -1 && MathF.Abs(guide.LaidSteer) > 10f;
                        host.RequestScreenshot(lines);
                        keys.Add(('d', false));
                        phase = 2;
                    }

                    // Straight back at the wall, easing off the throttle as the sensors close in, as a player would.
                    if (phase == 2 && sensors.NearestActive < 1.6f)
                    {
                        keys.Add(('s', false));
                        phase = 3;
                    }

                    // Either of bands 5 and 6 is enough. The && binds tighter than the ||, so both
                    // halves need phase 3.
                    if (phase == 3 && sensors.Band(5) == SensorBand.Red || phase == 3 && sensors.Band(6) == SensorBand.Red)
                    {
                        redSeen = true;
                        host.RequestScreenshot(arcs);
                        phase = 4;
                    }

                    // The car can roll to a stop before the arcs turn red. Pressing s again and
                    // going back to phase 2 lets it creep closer in short bursts until they do.
                    if (phase == 3 && MathF.Abs(car.ForwardSpeed) < 0.05f)
                    {
                        // Stopped short: creep on.
                        keys.Add(('s', true));
                        phase = 2;
                    }

                    // Leaves at the next frame number divisible by ten, which may be this very
                    // frame; the step after the loop then still gives the requested picture a
                    // frame.
                    if (phase == 4 && host.FramesDrawn % 10 == 0)
                    {
                        keys.Add(('s', false));
                        break;
                    }
                }

                host.Step();
                return (linesSeen, redSeen);
            }
            finally
            {
                // Runs even when a step throws, so no key stays held and the keyboard task can
                // end. Releasing a key that is already up is harmless to the phases, as the loop
                // is over.
                keys.Add(('s', false));
                keys.Add(('d', false));
                keys.CompleteAdding();
            }
        }));

        // The queue was completed in the finally block, so this returns once the last releases
        // have been sent.
        await keyboard;
        Assert.True(linesShown, "no curved guide lines while reversing with the wheel turned");
        Assert.True(red, "the rear arcs never turned red nearing the wall");
        Assert.True(File.Exists(lines) && File.Exists(arcs));
    }

    // A magenta board stands behind the car; in the driver's seat the three mirrors, drawn by their own cameras, show it.
    [Fact]
    public async Task In_the_drivers_seat_the_three_mirrors_show_what_stands_behind_the_car()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(Shots(temp), "cockpit-mirrors.png");
        var (showing, rects) = window.Run(() => GameWindow.Run(Profile(1), SceneList.Parking, 60, (host, runtime) =>
        {
            var placed = false;
            var seatedAt = -1;
            var cockpit = (CockpitView?)null;
            var pictures = new List<UiRect>();
            while (host.FramesDrawn < 900 && host.Step())
            {
                if (GameManager.Instance is not { } manager || manager.CurrentCar is not { } car || !manager.gamePlay!.ActiveSelf)
                {
                    continue;
                }

                // This block runs before the frame checks below, so they never see the starting
                // value of seatedAt.
                if (!placed)
                {
                    Box(runtime.Scenes.Active, car.Transform, -7f, new Vector3(9f, 3.5f, 0.3f), Magenta, collider: false);
                    cockpit = manager.gamePlay.GetComponent<CockpitView>();
                    manager.CameraControl!.View = FollowCameraView.Cockpit;
                    placed = true;
                    seatedAt = host.FramesDrawn;
                }

                // Twenty frames let the view settle after the switch. The rectangles are collected
                // on the frame the picture is requested, so that they match it. The test is for
                // one exact frame, so that frame must get past the guard above.
                if (host.FramesDrawn == seatedAt + 20)
                {
                    foreach (var mirror in cockpit!.Mirrors)
                    {
                        pictures.Add(mirror.Transform.Find("Picture")!.Owner.GetComponent<RectTransform>()!.ScreenRect);
                    }

                    host.RequestScreenshot(shot);
                }

                if (host.FramesDrawn == seatedAt + 22)
                {
                    break;
                }
            }

            // If the level never came into play, cockpit is still null and the result is false,
            // which fails the first assertion below.
            return (cockpit?.Showing ?? false, pictures);
        }));

        await Task.CompletedTask;
        Assert.True(showing, "the cockpit did not come up in the driver's seat");
        Assert.True(File.Exists(shot));
        var seen = window.Run(() =>
        {
            var image = Raylib.LoadImage(shot);
            try
            {
                // ToList does the sampling here, before the finally block unloads the image; a
                // lazy Select would read it after it was freed.
                return rects.Select(r => MagentaShare(image, r)).ToList();
            }
            finally
            {
                // The image holds unmanaged memory that the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        });
        // An empty list would pass the check on shares below, so the count has to be asserted as
        // well.
        Assert.Equal(3, seen.Count);
        Assert.All(seen, share => Assert.True(share > 0.05f, $"a mirror shows too little of the board behind: {string.Join(", ", seen)}"));
    }

    [Fact]
    public void Show_me_drives_the_car_with_its_path_laid_out_ahead()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(Shots(temp), "show-me.png");
        var moved = window.Run(() => GameWindow.Run(Profile(4), SceneList.Parking, 60, (host, runtime) =>
        {
            // Set before the first step, so that the flag is there when the level starts.
            GameSession.Of(runtime).ShowMeNext = true;
            var travelled = 0f;
            Vector3? last = null;
            while (host.FramesDrawn < 420 && host.Step())
            {
                if (GameManager.Instance is not { CurrentCar: { } car } manager)
                {
                    continue;
                }

                // From above, the path laid out ahead of the car shows whole.
                if (manager.CameraControl is { View: FollowCameraView.Follow } camera)
                {
                    camera.View = FollowCameraView.TopDown;
                    camera.TopDownHeight = 15f;
                }

                var now = car.Transform.Position;
                // Adds up the distance moved each frame, not the straight line from the start, so
                // a manoeuvre that ends where it began still counts. The first frame has no
                // earlier position and adds nothing.
                travelled += last is { } l ? Vector3.Distance(l, now) : 0f;
                last = now;
                if (host.FramesDrawn == 200)
                {
                    host.RequestScreenshot(shot);
                }
            }

            return travelled;
        }));

        Assert.True(moved > 3f, $"the autopilot drove only {moved:0.0} m");
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// Samples the part of the picture under the rectangle and returns the share of magenta pixels,
    /// from 0 to 1. Screen coordinates are used directly as image pixels, so the picture must be
    /// the size of the window.
    /// </summary>
    private static float MagentaShare(Raylib_cs.Image image, UiRect rect)
    {
        var hits = 0;
        var total = 0;
        // Starts 4 pixels in, to keep off the mirror's edge, and takes every third pixel. A 100 by
        // 50 rectangle at the origin gives 31 by 14, or 434 samples, of which 22 must match to
        // pass 5 percent.
        for (var y = (int)rect.Y + 4; y < rect.Y + rect.Height - 4; y += 3)
        {
            for (var x = (int)rect.X + 4; x < rect.X + rect.Width - 4; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                total++;
                // Wide limits rather than an exact match, because lighting and filtering shift the
                // board's colour in the mirror.
                if (c.R > 150 && c.B > 150 && c.G < 90)
                {
                    hits++;
                }
            }
        }

        // A rectangle 8 pixels or less in either direction yields no samples; returning 0 avoids a
        // NaN and fails the mirror.
        return total == 0 ? 0f : hits / (float)total;
    }

    // A board across the car's line, "along" metres ahead (negative: behind), lit in its own colour.
    private static void Box(Scene scene, Engine.Core.Transform car, float along, Vector3 size, Engine.Rendering.Color colour, bool collider)
    {
        var board = scene.Create("Test Board");
        board.Layer = Layers.Obstacle;
        var at = car.Position + (car.Forward * along);
        // The board is centred half its height above the car's position, so its lower edge is
        // level with it: a 2.2 high wall is centred 1.1 up. It takes the car's rotation and so
        // stands square across its path.
        board.Transform.SetPositionAndRotation(new Vector3(at.X, car.Position.Y + (size.Y / 2f), at.Z), car.Rotation);
        board.Transform.LocalScale = size;
        board.AddComponent<MeshRenderer>().Set(MeshKind.Box, new Engine.Rendering.Material("Test board") { Color = colour, Emission = colour * 0.6f });
        if (collider)
        {
            // The size stays at one because the board's scale already carries the real dimensions;
            // giving it here too would apply them twice.
            board.AddComponent<BoxCollider>().Size = Vector3.One;
        }
    }

    /// <summary>
    /// Chooses the parking level through the store, which must be filled before the scene is
    /// opened.
    /// </summary>
    private static MemoryStore Profile(int level)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Parking);
        store.SetInt(ProfileKeys.Mode1Level, level);
        return store;
    }

    private static string Shots(TempFolder temp) =>
        Environment.GetEnvironmentVariable(ParkingWindowTests.ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
}
