/*
 * Checks the poses stored for each trolley level, so that a badly placed trolley or a short bay
 * shows up as a failed test.
 */
using System.Numerics;

namespace Parkline.Game.Tests.Trolley;

public sealed class TrolleyLevelFileTests
{
    [Fact]
    public void Every_trolley_level_has_its_trolley_waiting_straight_behind_the_car_and_its_bay_ahead()
    {
        Assert.All(TrolleyFixture.Levels.Value.Levels, level =>
        {
            var trolley = Assert.IsType<Game.Parking.Levels.LevelPose>(level.Trolley);
            var back = trolley.Position - level.Start.Position;
            var forward = level.Start.Forward;
            Assert.InRange(Vector3.Dot(back, forward), -6f, -3.5f);
            // The flat cross product is the sideways offset from the car's line, with its sign
            // dropped.
            Assert.InRange(MathF.Abs((back.X * forward.Z) - (back.Z * forward.X)), 0f, 0.05f);
            // The remainder folds full turns away: 359.8 against 0 counts as 0.2 degrees apart.
            Assert.InRange(MathF.Abs(MathF.IEEERemainder(trolley.Yaw - level.Start.Yaw, 360f)), 0f, 0.5f);
            Assert.True(level.Bay.Length >= 11f, $"level {level.Number}'s bay cannot hold the car and the trolley");
        });
    }
}
