using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Trolley;

public sealed class StraightTowTests
{
    // The levels whose bay lies straight ahead past their cones and slalom posts: a player who
    // reverses onto the trolley and then holds the accelerator delivers it without a touch.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Hitching_then_holding_the_accelerator_delivers_the_trolley_into_its_bay(int level)
    {
        var f = TrolleyFixture.Start(level);
        f.SkipIntro();
        Assert.True(f.ReverseUntilCoupled());
        f.Host.Advance(0.5);

        f.Host.Input.SetKey(Key.W, true);
        var bay = GroundRect.Of(f.Level.Bay);

        // Let go once the car's nose is over the finish line at the bay's far end.
        var release = f.Level.Bay.Z + (f.Level.Bay.Length / 2f) - TrolleySceneBuilder.FinishDepth - 1f;
        Assert.True(f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail || f.Car.Transform.Position.Z > release, 20));
        f.Host.Input.SetKey(Key.W, false);
        Assert.True(f.Host.RunUntil(() => f.Manager.IsGameCompletedOrFail, 5));

        Assert.True(f.Manager.isComplete, "the level failed: " + string.Join(" | ", f.Host.LogCapture.Messages.Where(m => m.Contains("collided", StringComparison.Ordinal) || m.Contains("jack", StringComparison.Ordinal))));
        var bed = f.Trolley.Transform.TransformPoint(new Vector3(0f, 0f, -TrolleySceneBuilder.Drawbar - (TrolleySceneBuilder.BedLength / 2f)));
        Assert.True(bay.Contains(new Vector2(bed.X, bed.Z)), $"the trolley stopped at {bed}, outside its bay");
    }
}
