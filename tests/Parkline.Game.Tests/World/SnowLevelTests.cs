/*
 * Checks which levels have snow and how the snow cover behaves in whole levels with a driven car.
 * The tests find the cover by its object name and read its WheelTracks, whose splat map collects
 * the strokes: StrokeCount tells how many were made, a pixel's alpha how strongly a spot is
 * marked. Stroke counts are taken before driving and compared afterwards, because only the growth
 * shows that the wheels painted.
 */
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Parking;
using Parkline.Game.Tests.Trolley;
using Parkline.Game.World.Marks;

namespace Parkline.Game.Tests.World;

public sealed class SnowLevelTests
{
    [Fact]
    public void The_snowy_car_parks_are_the_ones_their_file_says()
    {
        var snowy = LevelSet.Load(ModeNames.Parking).Levels.Where(l => l.Ground == GroundKind.Snow).Select(l => l.Number);

        Assert.Equal([6, 11, 16, 20, 28], snowy);
    }

    [Theory]
    [InlineData(6, 2)]
    [InlineData(1, 0)]
    public void A_snowy_level_lays_snow_over_its_area_tracked_under_the_driven_cars_wheels(int level, int vehicle)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, level, vehicle: vehicle);
        // Inactive objects are searched too, so null means that no cover was built, not that one
        // is switched off.
        var cover = f.Scene.Find(GroundCoverBuilder.ObjectName, includeInactive: true);
        // The level's own ground picks the branch: 6 is among the snowy numbers and gets the full
        // check, while 1 is not and must have no cover.
        if (f.Level.Ground == GroundKind.Paved)
        {
            Assert.Null(cover);
            return;
        }

        var tracks = cover!.GetComponent<WheelTracks>()!;
        Assert.True(cover.ActiveInHierarchy);
        Assert.Equal(["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"], tracks.wheels.Select(w => w.Owner.Name));
        Assert.All(tracks.wheels, w => Assert.Same(f.Car.Transform, w.Parent));
        Assert.Equal("snow", TextureNamesOf(cover));
        Assert.Contains(f.Runtime.FindObjectsOfType<MeshRenderer>(), r => r.Owner.Name == "Verge" && r.Material!.MainTexture!.Name == "snow");
    }

    [Fact]
    public void A_trolley_level_said_to_be_snowy_lays_its_snow_too_and_the_car_reversing_onto_the_trolley_tracks_it()
    {
        var shipped = TrolleyFixture.Levels.Value;
        // The with expression copies level 1 and changes only the copy's ground, so the shared
        // shipped set keeps its own.
        var snowy = new LevelSet(ModeNames.TrollyMode, [.. shipped.Levels.Select(l => l.Number == 1 ? l with { Ground = GroundKind.Snow } : l)]);
        var f = TrolleyFixture.Start(1, levels: snowy);
        f.SkipIntro();
        var tracks = f.Find(GroundCoverBuilder.ObjectName).GetComponent<WheelTracks>()!;
        Assert.All(tracks.wheels, w => Assert.Same(f.Car.Transform, w.Parent));

        var before = tracks.splatMap!.StrokeCount;
        Assert.True(f.ReverseUntilCoupled(), "the trolley did not couple on snow");
        // With four strokes a frame, 100 strokes take at least 25 frames of reversing.
        Assert.True(tracks.splatMap.StrokeCount > before + 100);
    }

    [Fact]
    public void Driving_through_the_snow_presses_tracks_under_the_wheels_and_the_map_is_new_at_each_load()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 6);
        f.SkipIntro();
        var tracks = f.Find(GroundCoverBuilder.ObjectName).GetComponent<WheelTracks>()!;
        var map = tracks.splatMap!;
        // Read before the drive, so that strokes made up to here are not counted as driving.
        var standing = map.StrokeCount;

        f.Host.Input.SetKey(Key.W, true);
        f.Host.Advance(1.0);
        f.Host.Input.SetKey(Key.W, false);
        f.Host.Input.SetKey(Key.Space, true);
        var body = f.Car.GetComponent<Parkline.Engine.Physics.RigidBody>()!;
        Assert.True(f.Host.RunUntil(() => body.Velocity.Length() < 0.05f, 5), "the car did not stop");

        var field = tracks.Owner.Transform;
        foreach (var wheel in tracks.wheels)
        {
            // Under the wheel, and along the straight it came, 1.5 m and 3 m back.
            for (var back = 0f; back <= 3f; back += 1.5f)
            {
                // Steps back along the car's heading and drops to ground height. The point then
                // goes from world to field space and on to the map's coordinates, which holds only
                // because the car drove straight.
                var under = (wheel.Position - (f.Car.Transform.Forward * back)) with { Y = 0f };
                var uv = MeshShapes.PlaneUv(field.InverseTransformPoint(under));
                Assert.True(map.GetPixel(uv).A > 0.3f, $"no track {back} m behind {wheel.Owner.Name}");
            }
        }

        // 4 × 55 = 220 strokes, or 55 frames with all four wheels on the snow.
        Assert.True(map.StrokeCount >= standing + (4 * 55));
        f.Manager.Restart();
        // The restart has to finish loading before the cover is looked up, or the search could
        // meet the scene being replaced.
        f.RunUntilLoaded();
        var again = f.Find(GroundCoverBuilder.ObjectName).GetComponent<WheelTracks>()!;
        Assert.NotSame(map, again.splatMap);
    }

    // Held keys round in circles, partly off the snow: wheels, tracks and both tyre marks at work.
    [Fact]
    public void A_frame_of_driving_in_snow_with_tracks_and_tyre_marks_allocates_nothing()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 28);
        f.SkipIntro();
        f.Host.Input.SetKey(Key.W, true);
        f.Host.Input.SetKey(Key.D, true);
        // Lets one-time allocations happen before the measurement begins.
        f.Host.Advance(5);
        var marks = f.Car.GetComponent<Skidmark>()!;
        var tracks = f.Find(GroundCoverBuilder.ObjectName).GetComponent<WheelTracks>()!;
        var strokes = tracks.splatMap!.StrokeCount;
        var points = marks.skidLeft!.PointCount;

        // This counter covers the current thread only. Nothing but the frames may stand between
        // the two readings, since assertions and lambdas allocate as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the measured frames did real work. 120 frames could give 480 strokes; asking
        // for just over 100 leaves room for the time spent off the snow.
        Assert.True(tracks.splatMap.StrokeCount > strokes + 100);
        Assert.True(marks.skidLeft.PointCount > points);
    }

    private static string TextureNamesOf(Parkline.Engine.Core.GameObject cover) => cover.GetComponent<MeshRenderer>()!.Material!.MainTexture!.Name;
}
