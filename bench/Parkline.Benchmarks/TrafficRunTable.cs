using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.World.Traffic;

namespace Parkline.Benchmarks;

/// <summary>
/// "traffic-run": the heaviest urban level headless for a long stretch of game time with traffic
/// joining every 8 or 9 s and leaving at its route's end. Each game minute it prints the scene's
/// objects, the traffic cars, the managed heap after a full collection, and the bytes allocated by
/// the frames of that minute in which no car joins (the most, the middle one, and how many allocate
/// at all: a car leaving and the frame after one joins), then a last line
/// with the growth of objects and heap from the first minute to the last. Options: --minutes N
/// (default 60).
/// </summary>
internal static class TrafficRunTable
{
    public const string Command = "traffic-run";

    public static void Run(string[] args)
    {
        var minutes = CommandArgs.Option(args, "--minutes", 60);
        var host = HeadlessLevel.Start(ModeNames.UrbanModeParking, ProfileKeys.UrbanModeSelectedLevel, HeaviestParkingLevel.UrbanLevel, SceneList.UrbanModeParking, ParkingScene.For);
        var spawner = host.Runtime.Scenes.Active.Find("Traffic")!.GetComponent<TrafficController>()!;
        var registry = TrafficRegistry.Of(host.Runtime);
        host.RunFrames(600);
        Console.WriteLine($"Urban level {HeaviestParkingLevel.UrbanLevel} with traffic, headless, 60 frames a game second, {minutes} game minutes.");
        Console.WriteLine();
        Console.WriteLine("| minute | objects | traffic cars | cars made | heap MB | B per quiet frame, most | middle | quiet frames that allocate |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        var perFrame = new long[3600];
        (int Objects, double Heap)? first = null;
        (int Objects, double Heap) last = default;
        for (var minute = 1; minute <= minutes; minute++)
        {
            var quiet = 0;
            for (var f = 0; f < perFrame.Length; f++)
            {
                var made = spawner.Spawned;
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (spawner.Spawned == made)
                {
                    perFrame[quiet++] = bytes;
                }
            }

            Array.Sort(perFrame, 0, quiet);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var objects = Count(host.Runtime.Scenes.Active);
            var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            first ??= (objects, heap);
            last = (objects, heap);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "| {0} | {1} | {2} | {3} | {4:0.00} | {5} | {6} | {7} of {8} |",
                minute,
                objects,
                registry.Cars.Count,
                spawner.Spawned,
                heap,
                perFrame[quiet - 1],
                perFrame[quiet / 2],
                quiet - Array.FindIndex(perFrame, 0, quiet, b => b > 0) is var n && Array.FindIndex(perFrame, 0, quiet, b => b > 0) >= 0 ? n : 0,
                quiet));
        }

        Console.WriteLine();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "growth from minute 1 to minute {0}: objects {1:+0;-0;0}, heap {2:+0.00;-0.00;0.00} MB", minutes, last.Objects - first!.Value.Objects, last.Heap - first.Value.Heap));
    }

    private static int Count(Scene scene)
    {
        var count = 0;
        scene.ForEachObject(_ => count++);
        return count;
    }
}
