/*
 * Runs animals and a monkey in small scenes with trigger spheres and moves tagged bodies into
 * them. The player's car entering an animal's sphere sets the scared flag; once the fright time
 * has passed, isScared turns true and the animal runs between its start and its running point. The
 * monkey instead attaches itself to the car. The tests alternate body moves with advances of game
 * time, so what an assertion may expect depends on the time added up before it.
 */
using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.World.Animals;

namespace Parkline.Game.Tests.World;

public sealed class AnimalTests
{
    private static readonly Vector3 Stand = new(0f, 0f, 0f);
    private static readonly Vector3 RunTo = new(0f, 0f, 20f);

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("AI", false)]
    public void An_animal_is_startled_only_by_the_players_car_and_runs_off_four_seconds_later(string tag, bool startled)
    {
        var (world, animal) = Animal(AnimalBehaviour.Behaviour1);
        Assert.True(animal.anim!.GetBool(AnimalMovement.IdleOne));
        var car = world.Body(tag);

        world.Host.RunFrames(1);
        Assert.True(animal.anim!.IsInState(AnimalAnimations.Idle1));

        // Three units away is well inside the sphere of radius 6, and the flags are read straight
        // after the move, before any fright time is added.
        world.Move(car, new Vector3(3f, 0.7f, 0f));
        Assert.Equal(startled, animal.anim!.GetBool(AnimalMovement.Scared));
        Assert.Equal(!startled, animal.anim!.GetBool(AnimalMovement.IdleOne));
        Assert.Equal(startled ? AnimalAnimations.Scared : AnimalAnimations.Idle1, animal.anim.CurrentStateName);
        // The clock is checked on both sides of the four-second mark: about 3.7 seconds after the
        // fright nothing has moved, at 4.2 the run has begun, and at 4.7 the animal must have left
        // its place.
        world.Host.Advance(3.7);
        Assert.False(animal.isScared);
        Assert.Equal(Stand, animal.Transform.Position);

        world.Host.Advance(0.5);
        Assert.Equal(startled, animal.isScared);
        Assert.Equal(startled, animal.anim!.GetBool(AnimalMovement.Walking));
        world.Host.Advance(0.5);
        Assert.Equal(startled, animal.Transform.Position.Z > 0.5f);
        Assert.Equal(startled ? AnimalAnimations.Walk : AnimalAnimations.Idle1, animal.anim.CurrentStateName);
        Assert.Equal(startled ? animal.RunPace : 1f, animal.anim.Speed);
        Assert.Equal(startled, world.Played.Contains("sfx/roar"));
    }

    [Fact]
    public void An_animal_that_stands_without_an_idle_is_startled_all_the_same()
    {
        var (world, animal) = Animal(AnimalBehaviour.Behaviour3);
        Assert.Equal("", animal.idleAnimName);
        // Behaviour3 sets neither idle flag, so the fright can't rely on there being an idle to
        // leave.
        Assert.False(animal.anim!.GetBool(AnimalMovement.IdleOne) || animal.anim!.GetBool(AnimalMovement.IdleTwo));
        var car = world.Body();

        world.Move(car, new Vector3(3f, 0.7f, 0f));
        Assert.True(animal.anim!.GetBool(AnimalMovement.Scared));
        // The extra half second gives it time to cover ground: up to 5 units at the helper's
        // default speed of 10, against the 0.5 asked for.
        world.Host.Advance(AnimalMovement.FrightSeconds + 0.5);

        Assert.True(animal.isScared);
        Assert.True(animal.Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void A_walking_animal_walks_from_the_start_turns_to_face_its_way_and_shuttles_back()
    {
        var (world, animal) = Animal(AnimalBehaviour.SimpleWalk, speed: 4f);
        // No car is in this scene, so here isScared stands for moving rather than for fright.
        Assert.True(animal.isScared);
        Assert.True(animal.anim!.GetBool(AnimalMovement.Walking));

        world.Host.Advance(2.0);
        Assert.Equal(8f, animal.Transform.Position.Z, 0.3f);
        Assert.True(Vector3.Dot(animal.Transform.Forward, Vector3.UnitZ) > 0.99f);

        // At the running point the path turns round: back toward where the animal started.
        world.Host.Advance(3.5);
        // In 5.5 seconds at speed 4 it covers about 22 units: 20 out and 2 back, which puts it
        // near Z 18.
        Assert.True(animal.Transform.Position.Z < 19f, $"at {animal.Transform.Position.Z}");
        Assert.True(Vector3.Dot(animal.Transform.Forward, -Vector3.UnitZ) > 0.9f);
        Assert.Equal(Stand, animal.runningPoint!.Position);
    }

    [Fact]
    public void An_animal_whose_running_point_is_close_swaps_its_goal_on_its_first_moving_frame()
    {
        // The start runs the scene's first frame.
        var (_, animal) = Animal(AnimalBehaviour.SimpleWalk, runTo: new Vector3(0f, 0f, 1f));

        // The swap trades two values: the running point's own transform moves to the old start,
        // and startPoint takes the old goal.
        Assert.Equal(Stand, animal.runningPoint!.Position);
        Assert.Equal(new Vector3(0f, 0f, 1f), animal.startPoint);
    }

    [Fact]
    public void The_monkey_jumps_onto_the_players_car_and_rides_on_its_roof()
    {
        MonkeyBehaviour monkey = null!;
        var world = WorldScene.Start(s =>
        {
            var holder = s.Create("Monkey");
            var sphere = holder.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 3f;
            holder.AddComponent<Animator>().Controller = AnimalAnimations.Monkey();
            monkey = holder.AddComponent<MonkeyBehaviour>();
        });
        var other = world.Body("Untagged");
        // The untagged body comes closer than the car will, so distance can't be the reason it is
        // ignored.
        world.Move(other, new Vector3(1f, 0.7f, 0f));
        Assert.Null(monkey.Transform.Parent);

        var car = world.Body();
        world.Move(car, new Vector3(2f, 0.7f, 0f));
        world.Host.Advance(1.0);

        Assert.Same(car.Transform, monkey.Transform.Parent);
        Assert.True(monkey.anim!.IsInState(AnimalAnimations.Ride));
        Assert.True(monkey.anim!.GetBool(MonkeyBehaviour.IsJump));
        Assert.Equal(new Vector3(0f, monkey.RoofHeight, -0.3f), monkey.Transform.LocalPosition);
        Assert.False(monkey.GetComponent<SphereCollider>()!.Enabled);
        // As a child of the car, the monkey is carried along without moving by itself.
        world.Move(car, new Vector3(30f, 0.7f, 5f));
        Assert.Equal(30f, monkey.Transform.Position.X, 0.01f);
    }

    private static (WorldScene World, AnimalMovement Animal) Animal(AnimalBehaviour behaviour, float speed = 10f, Vector3? runTo = null)
    {
        AnimalMovement animal = null!;
        var world = WorldScene.Start(s =>
        {
            var run = s.Create("Running point");
            run.Transform.Position = runTo ?? RunTo;
            var holder = s.Create("Deer");
            holder.Transform.Position = Stand;
            var sphere = holder.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 6f;
            holder.AddComponent<Animator>().Controller = AnimalAnimations.Animal();
            holder.AddComponent<AudioSource>().Clip = new AudioClip("sfx/roar");
            animal = holder.AddComponent<AnimalMovement>();
            // These are set during setup because the first frame already acts on them.
            animal.runningPoint = run.Transform;
            animal.animalBehaviour = behaviour;
            animal.speed = speed;
        });
        return (world, animal);
    }
}
