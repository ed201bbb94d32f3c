/*
 * Holds reverse in a real window and watches the camera on every frame until the car nears the
 * bay, the level ends or the frame cap is reached. The loop gathers three results: whether the
 * camera stayed over the rear long enough, the first obstacle it entered, and whether a picture
 * was requested. They are asserted only after the run has ended and the key task has drained its
 * queue.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Desktop.Tests.Parking;

/// <summary>Backing into level 4's bay with the real S key: the camera swings round to look over the rear and never enters a car or the wall.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReversingCameraWindowTests(WindowThread window)
{
    [Fact]
    public async Task Holding_reverse_towards_the_bay_swings_the_camera_over_the_rear_and_keeps_it_out_of_obstacles()
    {
        using var temp = new TempFolder();
        var shots = Environment.GetEnvironmentVariable(ParkingWindowTests.ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var shot = Path.Combine(shots, "reversing-camera.png");
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Parking);
        store.SetInt(ProfileKeys.Mode1Level, 4);
        // True presses S and false lets it go; a separate task sends them in order while the loop
        // keeps stepping.
        using var keys = new BlockingCollection<bool>();
        var keyboard = Task.Run(() =>
        {
            foreach (var down in keys.GetConsumingEnumerable())
            {
                XTest.Key('s', down);
            }
        });

        var (lookedBack, inside, shotTaken) = window.Run(() => GameWindow.Run(store, SceneList.Parking, 60, (host, runtime) =>
        {
            try
            {
                var pressed = false;
                var behindFrames = 0;
                var looked = false;
                string? enteredInto = null;
                var taken = false;
                while (host.FramesDrawn < 1500 && host.Step())
                {
                    if (GameManager.Instance is not { } manager || manager.CameraControl is not { } camera || manager.CurrentCar is not { } car)
                    {
                        continue;
                    }

                    if (!pressed && manager.gamePlay!.ActiveSelf)
                    {
                        keys.Add(true);
                        pressed = true;
                    }

                    // Frames before the key press are not judged, so the camera's earlier
                    // movements cannot fail the test.
                    if (!pressed)
                    {
                        continue;
                    }

                    // Keeps the first obstacle entered; once a name is held, the search is no
                    // longer run.
                    enteredInto ??= ObstacleHolding(runtime.Scenes.Active, camera.Transform.Position);
                    // Projects the camera's offset onto the car's forward axis. A camera 5 m ahead
                    // of the car gives 5 and counts; one 5 m behind gives -5 and does not.
                    var over = Vector3.Dot(camera.Transform.Position - car.Transform.Position, car.Transform.Forward) > 2f;
                    // Counts consecutive frames only: a single frame out of place starts again
                    // from 0, so a brief swing past does not pass.
                    behindFrames = camera.IsReversing && over ? behindFrames + 1 : 0;
                    looked |= behindFrames > 40;
                    // Equality asks for one picture per unbroken run of frames, a few frames after
                    // the look has been accepted at 41.
                    if (behindFrames == 45)
                    {
                        host.RequestScreenshot(shot);
                        taken = true;
                    }

                    if (car.Transform.Position.Z > 11f || manager.IsGameCompletedOrFail)
                    {
                        break;
                    }
                }

                return (looked, enteredInto, taken);
            }
            finally
            {
                // Runs on an exception too, so that S is released and the awaited key task can
                // end.
                keys.Add(false);
                keys.CompleteAdding();
            }
        }));

        await keyboard;
        Assert.True(lookedBack, "the camera never looked over the rear while reversing");
        Assert.True(inside is null, $"the camera went inside {inside}");
        Assert.True(shotTaken && File.Exists(shot), "no picture of the reversing camera");
    }

    /// <summary>The obstacle whose box holds <paramref name="point"/>, or null.</summary>
    private static string? ObstacleHolding(Scene scene, Vector3 point)
    {
        string? found = null;
        scene.ForEachObject(obj =>
        {
            if (found is null && obj.ActiveInHierarchy && obj.Layer == Layers.Obstacle && obj.GetComponent<BoxCollider>() is { } box)
            {
                // Working in the obstacle's own space lets a plain per-axis test serve for turned
                // boxes as well. With a Size.X of 2, local X must lie strictly between -1 and 1,
                // so a point on the surface is outside.
                var local = obj.Transform.InverseTransformPoint(point) - box.Center;
                var half = box.Size / 2f;
                if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z)
                {
                    found = obj.Name;
                }
            }
        }, includeInactive: false);
        return found;
    }
}
