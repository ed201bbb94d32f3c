/*
 * Covers the see-through container, the object replacer, a mover driven by input axes and the
 * removal of a vehicle. The container tests build a renderer with a container volume and,
 * optionally, a separate exit volume, move a body through them and compare the renderer's material
 * by reference with the two material fields. The other tests build their own small scenes, make
 * one call or set one axis, and read the resulting hierarchy, log or transform.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Containers;
using Parkline.Game.World.Small;

namespace Parkline.Game.Tests.World;

public sealed class ContainerTests
{
    private static readonly Vector3 Inside = new(0f, 1f, 0f);
    private static readonly Vector3 Exit = new(20f, 1f, 0f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so materials are not shared
    /// between tests.
    /// </summary>
    private readonly Material _opaque = new("Container");
    private readonly Material _seeThrough = new("See-through") { Blend = SurfaceBlend.Transparent };

    [Fact]
    public void The_container_is_see_through_while_the_car_is_inside_and_gets_its_material_back_when_it_leaves()
    {
        var (world, renderer) = Container();
        var car = world.Body();

        world.Move(car, Inside);
        Assert.Same(_seeThrough, renderer.Material);
        world.Move(car, WorldScene.Away);

        // The car was sent to Away and not to the exit volume, so leaving the container's own
        // volume is enough to restore the material.
        Assert.Same(_opaque, renderer.Material);
    }

    [Fact]
    public void A_body_that_is_not_the_players_car_changes_nothing()
    {
        var (world, renderer) = Container();
        var other = world.Body("Untagged");

        world.Move(other, Inside);
        Assert.Same(_opaque, renderer.Material);
        world.Move(other, Exit);

        Assert.Same(_opaque, renderer.Material);
    }

    [Fact]
    public void A_container_entered_twice_through_its_exit_volume_stays_opaque()
    {
        var (world, renderer) = Container();
        var car = world.Body();

        // The exit is entered before the container ever was, so the container has had no visit on
        // which to remember a material. The second pass checks that the first left nothing behind
        // that spoils the next.
        for (var visit = 0; visit < 2; visit++)
        {
            world.Move(car, Exit);
            world.Move(car, WorldScene.Away);
            Assert.Same(_opaque, renderer.Material);
        }

        // A visit of the container after the exit's: see-through inside, opaque again after.
        world.Move(car, Inside);
        Assert.Same(_seeThrough, renderer.Material);
        world.Move(car, WorldScene.Away);
        world.Move(car, Exit);
        Assert.Same(_opaque, renderer.Material);
    }

    [Fact]
    public void A_second_visit_while_still_see_through_never_remembers_the_see_through_material()
    {
        // Without the exit volume, nothing but the container itself acts on the material.
        var (world, renderer) = Container(restoreOnExit: false);
        var container = world.Scene.Find("TransparentContainer")!.GetComponent<TransparentContainer>()!;
        var car = world.Body();

        // Something else left the object see-through (a second container on the same object, say).
        renderer.Material = _seeThrough;
        world.Move(car, Inside);
        world.Move(car, WorldScene.Away);

        // The remembered material is what the container gives back on the way out. Had it taken
        // the see-through one on entry, the box would stay see-through after the car had gone.
        Assert.NotSame(_seeThrough, container.temp);
    }

    [Fact]
    public void Replacing_three_objects_moves_the_three_dummies_to_their_placement_with_numbered_names()
    {
        Replacer replacer = null!;
        GameObject dummies = null!;
        Transform placed = null!;
        var world = WorldScene.Start(s =>
        {
            var mains = s.Create("Mains");
            for (var i = 0; i < 3; i++)
            {
                // Each main gets its own pose, so a wrong pairing can't pass: number 2 sits at X
                // 4, turned 60 degrees, with an X scale of 3.
                var main = s.Create("Main " + i, mains.Transform);
                main.Transform.LocalPosition = new Vector3(i * 2f, 0f, 1f);
                main.Transform.LocalEulerAngles = new Vector3(0f, i * 30f, 0f);
                main.Transform.LocalScale = new Vector3(1f + i, 1f, 1f);
            }

            dummies = s.Create("Dummies");
            for (var i = 0; i < 3; i++)
            {
                s.Create("Dummy " + i, dummies.Transform);
            }

            placed = s.Create("Placed").Transform;
            replacer = s.Create("Replacer").AddComponent<Replacer>();
            replacer.OurMainObjectsParent = mains;
            replacer.PrefabDummyObjectsParent = dummies;
            replacer.Parent = placed;
            replacer.Name = "Cone";
        });

        replacer.ReplaceAll();

        // The dummies are moved, not copied: their old parent ends up empty, and the new one holds
        // them in the order of the mains.
        Assert.Empty(dummies.Transform.Children);
        Assert.Equal(["Cone_0", "Cone_1", "Cone_2"], placed.Children.Select(c => c.Owner.Name));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector3(i * 2f, 0f, 1f), placed.Children[i].LocalPosition);
            Assert.Equal(new Vector3(1f + i, 1f, 1f), placed.Children[i].LocalScale);
            Assert.Equal(i * 30f, placed.Children[i].LocalEulerAngles.Y, 0.01f);
        }

        // The replacer logs the number of mains and then one Loop for each object; the filter
        // drops whatever else was logged.
        Assert.Equal(["3", "Loop", "Loop", "Loop"], world.Log.Lines.Select(l => l.Message).Where(m => m is "3" or "Loop"));
    }

    /// <summary>
    /// The shorter list decides: without mains nothing is placed though two dummies wait, and three
    /// mains with two dummies place two.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(3, 2, 2)]
    public void Replacing_stops_when_the_dummies_run_out_and_keeps_what_it_placed(int mains, int dummyCount, int placedCount)
    {
        Replacer replacer = null!;
        Transform placed = null!;
        var world = WorldScene.Start(s =>
        {
            var main = s.Create("Mains");
            for (var i = 0; i < mains; i++)
            {
                s.Create("Main " + i, main.Transform);
            }

            var dummies = s.Create("Dummies");
            for (var i = 0; i < dummyCount; i++)
            {
                s.Create("Dummy " + i, dummies.Transform);
            }

            placed = s.Create("Placed").Transform;
            replacer = s.Create("Replacer").AddComponent<Replacer>();
            replacer.OurMainObjectsParent = main;
            replacer.PrefabDummyObjectsParent = dummies;
            replacer.Parent = placed;
            replacer.Name = "Prop";
        });

        replacer.ReplaceAll();

        Assert.Equal(placedCount, placed.Children.Count);
        // The logged number is that of the mains, so 3 appears even though only two are placed.
        Assert.Contains(world.Log.Lines, l => l.Message == mains.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(-1f, -10f)]
    public void The_test_mover_goes_ten_units_a_second_on_full_vertical_input(float vertical, float metres)
    {
        Player mover = null!;
        var world = WorldScene.Start(s => mover = s.Create("Mover").AddComponent<Player>());
        world.Host.Input.SetAxis(InputAxes.Vertical, vertical);

        world.Host.Advance(1.0);

        // At ten units a second the tolerance of 0.2 is worth 0.02 seconds of travel, so a small
        // difference in stepped time still passes.
        Assert.Equal(metres, mover.Transform.Position.Z, 0.2f);
        Assert.Equal(0f, mover.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void The_test_mover_turns_sixty_degrees_a_second_on_full_horizontal_input()
    {
        Player mover = null!;
        var world = WorldScene.Start(s => mover = s.Create("Mover").AddComponent<Player>());
        world.Host.Input.SetAxis(InputAxes.Horizontal, 1f);

        world.Host.Advance(1.0);

        Assert.Equal(60f, mover.Transform.EulerAngles.Y, 1.5f);
    }

    [Fact]
    public void Destroying_a_vehicle_removes_its_object_with_its_children()
    {
        DestroyVehicle destroy = null!;
        GameObject wheel = null!;
        var world = WorldScene.Start(s =>
        {
            destroy = s.Create("Car").AddComponent<DestroyVehicle>();
            wheel = s.Create("Wheel", destroy.Transform);
        });

        destroy.VehicleDestroy();
        // Destruction is read only after another frame, so it need not be complete when the call
        // returns.
        world.Host.RunFrames(1);

        Assert.True(destroy.Owner.IsDestroyed);
        Assert.True(wheel.IsDestroyed);
    }

    /// <summary>
    /// Starts a scene whose box wears the opaque material; restoreOnExit set to false leaves the
    /// exit volume out. The two volumes are 4 wide with centres 20 apart, so they don't overlap and
    /// each can be entered by itself. The method isn't static because it hands out the materials of
    /// the current test instance.
    /// </summary>
    private (WorldScene World, MeshRenderer Renderer) Container(bool restoreOnExit = true)
    {
        MeshRenderer renderer = null!;
        var world = WorldScene.Start(s =>
        {
            renderer = s.Create("Container box").AddComponent<MeshRenderer>();
            renderer.Material = _opaque;
            var container = WorldScene.Volume<TransparentContainer>(s, Inside, new Vector3(4f, 2f, 6f));
            container.TransContainer = renderer;
            container.Trans_Material = _seeThrough;
            if (restoreOnExit)
            {
                var exit = WorldScene.Volume<exittrigger>(s, Exit, new Vector3(4f, 2f, 6f));
                exit.TransContainer = renderer;
                exit.Org_Material = _opaque;
            }
        });
        return (world, renderer);
    }
}
