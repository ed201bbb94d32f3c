/*
 * Runs offroad levels in the window and checks that they can be finished and that their scenery is
 * drawn. The first test steers by itself: the window thread works out which key should be down and
 * queues changes, while a separate task sends them to the X server. The theory test hands the car
 * to OffroadAutopilot and waits for a condition from Pictures that says when to take the shot.
 * Both start from a store made by Profile, skip frames until the level is in play, and read level
 * data through the shared Levels.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Parking;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Storage;
using Parkline.Game.Autopilot;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Desktop.Tests.Offroad;

/// <summary>Offroad levels in the real window: level 1 driven to its finish with real key presses, and the autopilot over a hill, through mud and across a dam.</summary>
[Collection(WindowCollection.Name)]
public sealed class OffroadWindowTests(WindowThread window)
{
    /// <summary>
    /// Loaded on first use and then shared by the tests, which only read it.
    /// </summary>
    private static readonly Lazy<LevelSet> Levels = new(() => LevelSet.Load(ModeNames.OffRoad));

    [Fact]
    public async Task Steering_to_the_finish_with_the_keys_completes_offroad_level_1()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(ParkingWindowTests.Shots(temp), "offroad-level-01-meadow.png");
        // The queue keeps presses and releases in the order they were added, so a release cannot
        // overtake its press.
        using var keys = new BlockingCollection<(char Key, bool Down)>();
        // Sending keys on its own task leaves the window thread free to keep stepping the game.
        // The loop ends only once adding is completed and the queue is empty.
        var keyboard = Task.Run(() =>
        {
            foreach (var (key, down) in keys.GetConsumingEnumerable())
            {
                XTest.Key(key, down);
            }
        });

        var (complete, coins) = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(Profile(1), SceneList.OffRoad);
            var level = Levels.Value.Level(1);
            var held = ' ';
            var driving = false;
            var shotTaken = false;
            // Stepping is part of the condition, so the continue below still advances the game
            // while the level loads. The frame limit ends a run that never finishes.
            while (game.Host.FramesDrawn < 3000 && game.Host.Step())
            {
                if (Game_Manager.Instance is not { } manager || manager.CurrentCar is not { } car || !manager.gamePlay!.ActiveSelf)
                {
                    continue;
                }

                if (manager.isComplete)
                {
                    break;
                }

                if (!driving)
                {
                    XTest.MoveTo(WindowThread.Width / 2, WindowThread.Height / 2);
                    // The throttle is pressed once and held; driving stays true, so it is not
                    // pressed again.
                    keys.Add(('w', true));
                    driving = true;
                }

                // Steer for the finish: left or right while it lies more than a few degrees off the nose.
                var p = car.Transform.Position;
                var f = car.Transform.Forward;
                var to = new Vector2(level.Bay.X - p.X, level.Bay.Z - p.Z);
                // Signed angle on the ground from the car's nose to the finish, from the cross and
                // dot products; the Y of the vector holds world Z. Facing +Z with the finish at
                // (-1, 10) gives atan2(1, 10), about 5.7 degrees, so the car steers with a.
                var off = MathF.Atan2((f.X * to.Y) - (f.Z * to.X), (f.X * to.X) + (f.Z * to.Y)) * 180f / MathF.PI;
                // The band of 4 degrees either side steers with neither key, which stops the car
                // from flicking between left and right when it is nearly lined up.
                var want = off > 4f ? 'a' : off < -4f ? 'd' : ' ';
                // Only a change sends events. Going from a to d releases a first, so the two
                // steering keys are not held together.
                if (want != held)
                {
                    if (held != ' ')
                    {
                        keys.Add((held, false));
                    }

                    if (want != ' ')
                    {
                        keys.Add((want, true));
                    }

                    held = want;
                }

                if (!shotTaken && p.Z > -10f)
                {
                    game.Host.RequestScreenshot(shot);
                    shotTaken = true;
                }

                // The throttle comes off within 3 units of the finish and is not pressed again, so
                // the car has to roll the rest of the way.
                if (to.Length() < 3f)
                {
                    keys.Add(('w', false));
                }
            }

            // The loop can end with keys still down, so they are released before the game closes;
            // a key left held would carry over into later tests in the same window.
            keys.Add(('w', false));
            keys.Add(('a', false));
            keys.Add(('d', false));
            ParkingWindowTests.Advance(game, 90);
            // Read only after the extra frames, so that the finish and its reward have had time to
            // take effect. A missing manager counts as not complete.
            return (Game_Manager.Instance?.isComplete == true, game.Runtime.Store.GetInt(ProfileKeys.Coins));
        });

        // Without this the keyboard task would wait for more keys and the await would never
        // return.
        keys.CompleteAdding();
        await keyboard;
        Assert.True(complete, "the finish did not complete the level");
        // Profile stores no coins, so the balance should be exactly one reward; a second payment
        // would fail here too.
        Assert.Equal(Game_Manager.LevelReward, coins);
        Assert.True(new ProgramTests(window).LoadForTests(shot).DistinctColours() > 50, $"{shot} shows too few colours");
    }

    // level, the picture's name, and when to take it.
    public static TheoryData<int, string, Func<Vector3, Game_Manager, bool>> Pictures => new()
    {
        { 9, "offroad-hill.png", (p, _) => NearHill(9, p) },
        { 14, "offroad-mud-spray.png", (p, m) => m.CurrentCar!.GetComponent<MudTrackChecker>()!.leftTireMudParticle!.ActiveSelf && PastMiddleOfMud(14, p) },
        { 23, "offroad-water-dam.png", (p, _) => p.Z > -24f },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_autopilot_drives_offroad_levels_in_the_window(int number, string name, Func<Vector3, Game_Manager, bool> moment)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(ParkingWindowTests.Shots(temp), name);
        var taken = window.Run(() =>
        {
            using var game = ParkingWindowTests.Open(Profile(number), SceneList.OffRoad);
            OffroadAutopilot? pilot = null;
            while (game.Host.FramesDrawn < 4000 && game.Host.Step())
            {
                if (Game_Manager.Instance is not { } manager || manager.CurrentCar is not { } car || !manager.gamePlay!.ActiveSelf)
                {
                    continue;
                }

                // The pilot is added once, on the first frame with the level in play, and gets its
                // level and ground before the next step runs.
                if (pilot is null)
                {
                    var level = Levels.Value.Level(number);
                    pilot = game.Runtime.Scenes.Active.Create("Autopilot").AddComponent<OffroadAutopilot>();
                    pilot.Level = level;
                    pilot.Ground = OffroadGround.Build(level);
                }

                // Tested before the moment, so a level that ends first counts as a missed picture.
                if (manager.IsGameCompletedOrFail || pilot.Done)
                {
                    return false;
                }

                if (moment(car.Transform.Position, manager))
                {
                    // A few frames pass after the moment is met, then the picture is requested and
                    // one more step runs to draw it before the game is disposed.
                    ParkingWindowTests.Advance(game, 8);
                    game.Host.RequestScreenshot(shot);
                    game.Host.Step();
                    return true;
                }
            }

            return false;
        });

        Assert.True(taken, "the moment for the picture never came");
        Assert.True(new ProgramTests(window).LoadForTests(shot).DistinctColours() > 50, $"{shot} shows too few colours");
    }

    // Half-way over the level's first mud patch, the spray well under way.
    private static bool PastMiddleOfMud(int number, Vector3 p) => p.Z > Levels.Value.Level(number).Terrain!.Mud[0].Z;

    // On the flank of the level's biggest hill, the hill filling the view.
    private static bool NearHill(int number, Vector3 p)
    {
        // The level must have terrain with at least one hill, as nothing here handles an empty
        // result.
        var hill = Levels.Value.Level(number).Terrain!.Features.Where(f => f.Kind == TerrainFeatureKind.Hill).MaxBy(f => f.Height)!;
        // Distance is measured on the ground, ignoring height. A hill 20 wide counts as near
        // within 12 of its centre.
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hill.X, hill.Z)) < (hill.Width / 2f) + 2f;
    }

    /// <summary>
    /// Puts the mode and the level number in the store before the scene opens, which is how a test
    /// chooses its level.
    /// </summary>
    private static MemoryStore Profile(int level)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.OffRoad);
        store.SetInt(ProfileKeys.Mode2Level, level);
        return store;
    }
}
