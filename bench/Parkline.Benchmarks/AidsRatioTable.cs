extern alias desktop;

using System.Diagnostics;
using System.Globalization;
using desktop::Parkline.Desktop.Rendering;
using desktop::Parkline.Desktop.UI;
using desktop::Parkline.Desktop.UI.Sprites;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Tests.Shared;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>
/// What the parking aids and the cockpit cost, each as a ratio of two sides measured in turns
/// (round by round, the order swapped every round), so load from elsewhere on a shared machine
/// weighs on both alike: headless, a second of level 28 backing in circles with and without the
/// sensors and guide lines; with --window, one 1280×720 frame of level 26 backing up with and
/// without them, and the cockpit with its three mirrors against the render reference scene.
/// Options: --rounds N (default 41), --window.
/// </summary>
internal static class AidsRatioTable
{
    public const string Command = "aids-ratios";

    public static void Run(string[] args)
    {
        var rounds = CommandArgs.Option(args, "--rounds", 41);
        Console.WriteLine($"Medians of {rounds} rounds, the two sides in turns; load average at start {CommandArgs.LoadAverage()}.");
        Console.WriteLine();
        Console.WriteLine("| measure | without | with | with / without |");
        Console.WriteLine("|---|---:|---:|---:|");
        var without = ParkingAidsBenchmarks.Reversing(aids: false);
        var with = ParkingAidsBenchmarks.Reversing(aids: true);

        // A pass not reported, so both sides run code the JIT has finished with.
        Alternate(rounds, () => without.RunFrames(60), () => with.RunFrames(60));
        var (a, b) = Alternate(rounds, () => without.RunFrames(60), () => with.RunFrames(60));
        Row("headless, a second of level 28 backing in circles (ms): sensors and guide lines", a, b);
        var sensors = ParkingAidsBenchmarks.Reversing(sensorsOn: true, linesOn: false);
        (a, b) = Alternate(rounds, () => without.RunFrames(60), () => sensors.RunFrames(60));
        Row("the same: the sensors alone", a, b);
        var lines = ParkingAidsBenchmarks.Reversing(sensorsOn: false, linesOn: true);
        (a, b) = Alternate(rounds, () => without.RunFrames(60), () => lines.RunFrames(60));
        Row("the same: the guide lines alone", a, b);
        if (args.Contains("--window"))
        {
            Window(rounds);
        }

        Console.WriteLine();
        Console.WriteLine($"Load average at the end {CommandArgs.LoadAverage()}.");
    }

    private static void Window(int rounds)
    {
        const int width = 1280;
        const int height = 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Parkline aids benchmark");
        Raylib.SetTargetFPS(0);
        var fonts = FontSet.Load();
        var sprites = new SpriteLibrary(new Log());
        var reference = new HeadlessHost(new SceneRegistry().Add(0, "Reference", s => RenderTestScene.Build(s, extraProps: 500)), new MemoryStore());
        reference.Start(0);
        var referenceRenderer = new SceneRenderer();
        var (plain, plainRenderer, plainUi) = Level(HeaviestParkingLevel.StartReversing(width, height, aids: false), fonts, sprites);
        var (aids, aidsRenderer, aidsUi) = Level(HeaviestParkingLevel.StartReversing(width, height, aids: true), fonts, sprites);
        var (cockpit, cockpitRenderer, cockpitUi) = Level(HeaviestParkingLevel.StartCockpit(width, height), fonts, sprites);

        void ReferenceFrame()
        {
            Raylib.BeginDrawing();
            referenceRenderer.Draw(reference.Runtime, width, height);
            Raylib.EndDrawing();
        }

        var (a, b) = Alternate(rounds, () => HeaviestParkingLevel.DrawFrame(plain, plainRenderer, plainUi, width, height),
            () => HeaviestParkingLevel.DrawFrame(aids, aidsRenderer, aidsUi, width, height));
        Row("window, a frame of level 26 backing up (ms): sensor arcs and guide lines", a, b);
        var (r, c) = Alternate(rounds, ReferenceFrame, () => HeaviestParkingLevel.DrawFrame(cockpit, cockpitRenderer, cockpitUi, width, height));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| window, a frame (ms): render reference scene, then level 26 in the cockpit with three mirrors | {r:F2} | {c:F2} | frame rate **{r / c:F2}×** the reference's |"));
        referenceRenderer.Dispose();
        plainRenderer.Dispose();
        aidsRenderer.Dispose();
        cockpitRenderer.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    private static (HeadlessHost, SceneRenderer, UiRenderer) Level(HeadlessHost host, FontSet fonts, SpriteLibrary sprites)
    {
        var renderer = new SceneRenderer();
        return (host, renderer, new UiRenderer(fonts, sprites, renderer.TryGetTexture));
    }

    private static void Row(string name, double without, double with) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {without:F3} | {with:F3} | **{with / without:F3}×** |"));

    // Milliseconds per call of each side: the median over the rounds, after a few rounds of warm-up.
    private static (double A, double B) Alternate(int rounds, Action a, Action b)
    {
        const int perRound = 5;
        var timesA = new List<double>();
        var timesB = new List<double>();
        for (var round = -5; round < rounds; round++)
        {
            var first = round % 2 == 0;
            var ta = Time(first ? a : b, perRound);
            var tb = Time(first ? b : a, perRound);
            if (round >= 0)
            {
                timesA.Add(first ? ta : tb);
                timesB.Add(first ? tb : ta);
            }
        }

        return (Median(timesA), Median(timesB));
    }

    private static double Time(Action action, int count)
    {
        var watch = Stopwatch.StartNew();
        for (var k = 0; k < count; k++)
        {
            action();
        }

        return watch.Elapsed.TotalMilliseconds / count;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
