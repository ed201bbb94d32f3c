/*
 * Tests how TrafficController spawns pairs of cars and how their paint is chosen. Spawner builds a
 * scene with two spawn points and two inactive templates, and the cars are counted as children of
 * trafficParent. The timing tests read randomTime, the current wait in seconds, and advance the
 * host around it. The colour tests call TrafficPaint directly and need no scene.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Traffic;

namespace Parkline.Game.Tests.World;

public sealed class TrafficSpawnTests
{
    /// <summary>
    /// A plain grey: its lowest channel is 0.5, so a copy still wearing it would also fail
    /// AssertBright.
    /// </summary>
    private static readonly Color TemplatePaint = new(0.5f, 0.5f, 0.5f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Two_cars_come_at_the_start_and_the_next_pair_8_or_9_seconds_later_never_10(int seed)
    {
        var (world, spawner) = Spawner(seed);
        Assert.Equal(2, Cars(spawner).Count);
        // Kept in a local because the spawner replaces it when the next pair comes.
        var wait = spawner.randomTime;
        Assert.InRange(wait, 8, 9);

        // Brackets the moment: with a wait of 8 there are still two cars at 7.9 s and four at 8.1
        // s.
        world.Host.Advance(wait - 0.1);
        Assert.Equal(2, Cars(spawner).Count);
        world.Host.Advance(0.2);
        Assert.Equal(4, Cars(spawner).Count);

        // The next wait is drawn afresh: the third pair comes 8 or 9 seconds after the second.
        var next = spawner.randomTime;
        Assert.InRange(next, 8, 9);
        // The second pair came up to 0.1 s before this point, so advancing by the whole wait ends
        // just past the third pair's time.
        world.Host.Advance(next);
        Assert.Equal(6, Cars(spawner).Count);
    }

    [Fact]
    public void Over_many_starts_both_waits_are_drawn_and_no_other()
    {
        var waits = new HashSet<int>();
        // Each seed starts a fresh scene and gives its first wait; the set must end up with both
        // values, so enough seeds are needed for each to turn up.
        for (var seed = 0; seed < 40; seed++)
        {
            waits.Add(Spawner(seed).Spawner.randomTime);
        }

        Assert.Equal([8, 9], waits.Order());
    }

    [Fact]
    public void Each_car_of_a_pair_stands_at_its_own_spawn_point_in_its_own_bright_paint()
    {
        var (_, spawner) = Spawner(7);
        var cars = Cars(spawner);

        // One index serves spawn point, template and car, so this also checks that the pair is
        // created in list order.
        for (var k = 0; k < 2; k++)
        {
            Assert.Equal(spawner.spawnPoint[k].Transform.Position, cars[k].Transform.Position);
            Assert.StartsWith(spawner.vehicles[k].Name, cars[k].Name, StringComparison.Ordinal);
        }

        // The first child is the template's Body, so this takes one material per car. They must be
        // separate instances, or painting one car would repaint the other.
        var paints = cars.Select(c => c.Transform.Children[0].Owner.GetComponentInChildren<MeshRenderer>()!.Material!).ToList();
        Assert.NotSame(paints[0], paints[1]);
        Assert.All(paints, p => Assert.NotEqual(TemplatePaint, p.Color));
        Assert.All(paints, p => AssertBright(p.Color));

        // Every part that wore the template's paint wears the copy's.
        Assert.All(cars, c => Assert.DoesNotContain(c.GetComponentsInChildren<MeshRenderer>(), r => r.Material!.Color == TemplatePaint));
    }

    [Fact]
    public void Paints_are_never_grey_or_dark()
    {
        // A fixed seed keeps the 2000 draws the same in each run.
        var random = new Random(11);
        for (var k = 0; k < 2000; k++)
        {
            AssertBright(TrafficPaint.Draw(random));
        }
    }

    /// <summary>
    /// Hue runs from 0 to 1 round the wheel, with red at 0, green at 1/3 and blue at 2/3. Value
    /// scales the result, so green at 0.5 gives (0, 0.5, 0). With saturation 0 the hue no longer
    /// matters and all three channels equal the value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(2f / 3f, 1f, 0.75f, 0f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 0.6f, 0.6f, 0.6f, 0.6f)]
    public void Hue_saturation_and_value_give_the_colour_of_the_wheel(float h, float s, float v, float r, float g, float b)
    {
        var colour = TrafficPaint.FromHsv(h, s, v);

        Assert.Equal(r, colour.R, 0.001f);
        Assert.Equal(g, colour.G, 0.001f);
        Assert.Equal(b, colour.B, 0.001f);
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void With_the_game_paused_no_more_cars_come()
    {
        var (world, spawner) = Spawner(3);
        world.Host.Runtime.Time.TimeScale = 0f;

        // More than three of the longest waits (3 × 9 = 27 s), so a spawner that ignored the time
        // scale would have added cars.
        world.Host.Advance(30.0);

        Assert.Equal(2, Cars(spawner).Count);
    }

    /// <summary>
    /// The highest channel is the colour's value, and its lower limit keeps out dark paints. A
    /// lowest channel of 0 means full saturation, which keeps out greys: (0.5, 0.5, 0.5) fails
    /// there.
    /// </summary>
    private static void AssertBright(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        Assert.InRange(max, TrafficPaint.LeastValue, 1f);
        Assert.Equal(0f, min, 0.0001f);
        Assert.Equal(1f, c.A);
    }

    /// <summary>
    /// Builds a new list on each call, so a list fetched earlier does not grow when more cars come.
    /// </summary>
    private static List<GameObject> Cars(TrafficController spawner) => [.. spawner.trafficParent!.Transform.Children.Select(c => c.Owner)];

    // Templates without physics: what the spawner does to them is all that is looked at here.
    private static (WorldScene World, TrafficController Spawner) Spawner(int seed)
    {
        TrafficController spawner = null!;
        var world = WorldScene.Start(
            s =>
            {
                spawner = s.Create("Traffic").AddComponent<TrafficController>();
                spawner.trafficParent = s.Create("Traffic Cars");
                var paint = new Material("Template paint") { Color = TemplatePaint };
                for (var k = 0; k < 2; k++)
                {
                    var point = s.Create("Spawn " + k);
                    point.Transform.Position = new Vector3(k * 100f, 0f, -50f);
                    spawner.spawnPoint.Add(point);
                    var template = s.Create("Template " + k);
                    var body = s.Create("Body", template.Transform);
                    body.AddComponent<MeshRenderer>().Material = paint;
                    // Body and Door share one material, which lets a test see whether a repaint
                    // reaches each part that wore it.
                    s.Create("Door", body.Transform).AddComponent<MeshRenderer>().Material = paint;
                    template.SetActive(false);
                    spawner.vehicles.Add(template);
                }
            },
            seed);
        return (world, spawner);
    }
}
