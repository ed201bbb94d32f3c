using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Menu;

/// <summary>
/// The small lot behind the main menu where the autopilot shows what the game is: a row of
/// parked cars before a wall with one bay free, and the car pulled up in the lane facing away,
/// to be backed in. It lies well away from the garage's showroom, which stands at the origin.
/// </summary>
public static class MenuDemoLot
{
    /// <summary>Metres along +Z from the showroom to the lot's middle.</summary>
    public const float Offset = 160f;

    public static LevelData Level { get; } = Build();

    private static LevelData Build()
    {
        const float z = Offset;
        float[] parked = [-6.8f, -3.4f, 3.4f, 6.8f, 10.2f];
        var obstacles = new List<LevelObstacle>();
        var props = new List<LevelProp>();
        for (var k = 0; k < parked.Length; k++)
        {
            obstacles.Add(new LevelObstacle { Kind = ObstacleKind.ParkedCar, X = parked[k], Z = z + 13f, Yaw = k % 2 == 0 ? 0f : 180f, Width = 1.9f, Length = 4.4f, Height = 1.5f });
        }

        foreach (var x in new[] { -6.8f, -3.4f, 0f, 3.4f, 6.8f, 10.2f })
        {
            props.Add(new LevelProp { Kind = PropKind.BayLines, X = x, Z = z + 13f, Yaw = 180f, Width = 3.2f, Length = 6f });
        }

        obstacles.Add(new LevelObstacle { Kind = ObstacleKind.Wall, X = 1.7f, Z = z + 16.6f, Yaw = 90f, Width = 0.3f, Length = 22f, Height = 1.6f });
        props.Add(new LevelProp { Kind = PropKind.Tree, X = -13f, Z = z + 18f, Yaw = 40f, Scale = 1.1f });
        props.Add(new LevelProp { Kind = PropKind.Tree, X = 15f, Z = z + 18f, Yaw = 200f, Scale = 0.95f });
        return new LevelData
        {
            Number = 0,
            Name = "Menu lot",
            Area = new LevelArea { X = 1.7f, Z = z + 6f, Width = 30f, Length = 30f },
            Start = new LevelPose { X = -1.5f, Z = z + 2f, Yaw = 180f },
            Bay = new LevelBay { X = 0f, Z = z + 13f, Yaw = 180f, Width = 3.2f, Length = 6f },
            Obstacles = obstacles,
            Props = props,
        };
    }
}
