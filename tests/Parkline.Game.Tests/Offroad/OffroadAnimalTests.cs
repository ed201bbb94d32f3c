/*
 * Compares each animal's height with the terrain beneath it, then parks the car near the first one
 * and follows its fright from the animator flag to the run.
 */
using Parkline.Game.World.Animals;

namespace Parkline.Game.Tests.Offroad;

/// <summary>The animals beside the offroad tracks: set down on the hills, and startled off when the car comes by.</summary>
public sealed class OffroadAnimalTests
{
    [Fact]
    public void An_animal_beside_the_track_stands_on_the_hill_and_runs_off_when_the_car_comes()
    {
        var game = OffroadFixture.Start(OffroadFixture.LevelWith(l => l.Animals.Count > 0));
        game.SkipIntro();
        var ground = game.Ground;
        var animals = game.Find("Animals").GetComponentsInChildren<AnimalMovement>();
        Assert.Equal(game.Level.Animals.Count, animals.Count);
        foreach (var animal in animals)
        {
            var at = animal.Transform.Position;
            // An animal may sink up to 0.5 m into a slope but float no more than 0.05 m above it.
            Assert.InRange(at.Y, ground.HeightAt(at.X, at.Z) - 0.5f, ground.HeightAt(at.X, at.Z) + 0.05f);
        }

        var deer = animals[0];
        var before = deer.Transform.Position;
        Assert.False(deer.isScared);
        // Four metres off on both axes puts the car about 5.7 m away, at rest, so nearness alone
        // must startle the animal.
        game.PutCar(before.X + 4f, before.Z - 4f);
        game.Host.Advance(0.3);
        Assert.True(deer.anim!.GetBool(AnimalMovement.Scared), "the animal was not startled by the car");
        game.Host.Advance(AnimalMovement.FrightSeconds + 1.5);

        Assert.True(deer.isScared);
        Assert.True(System.Numerics.Vector3.Distance(before, deer.Transform.Position) > 1f, "the startled animal did not run");
    }
}
