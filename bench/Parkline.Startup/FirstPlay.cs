using System.Diagnostics;
using System.Globalization;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Storage;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Startup;

/// <summary>
/// The game's cost per frame over the first seconds after parking level 1 opens in a fresh
/// process (the code as the runtime first meets it), against the same length of play ten
/// seconds later. Headless, at 60 frames a second, the player circling the lot throughout.
/// </summary>
internal static class FirstPlay
{
    public const string Command = "first-play";

    /// <summary>The same, after the warm-up the game plays on a worker while its splash waits.</summary>
    public const string AfterWarmUpCommand = "first-play-after-warm-up";
    private const int WindowFrames = 72;

    public static int Run(bool warmUp = false)
    {
        // As in the game: the warm-up runs on its own thread and is done before the level opens (the splash gives it 6 s).
        var warmUpMs = 0.0;
        if (warmUp)
        {
            var warming = Stopwatch.StartNew();
            PlayWarmUp.Start().GetAwaiter().GetResult();
            warmUpMs = warming.Elapsed.TotalMilliseconds;
        }

        var clock = Stopwatch.StartNew();
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Parking);
        store.SetInt(ProfileKeys.Mode1Level, 1);
        var host = new HeadlessHost(GameScenes.Create(new GameChannels()), store);
        host.Runtime.Log.Enabled = false;
        host.Input.SetKey(Key.W, true);
        host.Input.SetKey(Key.D, true);
        host.Start(SceneList.Parking);
        var load = clock.Elapsed.TotalMilliseconds;

        var first = Measure(host);
        host.Advance(10);
        var steady = Measure(host);

        // The same opening again in the warm process: what the first seconds cost without the runtime's first meeting.
        host.Start(SceneList.Parking);
        var again = Measure(host);
        PhysicsWorld.Of(host.Runtime).Dispose();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load {load:0.0} first {first:0.000} steady {steady:0.000} again {again:0.000} warm-up {warmUpMs:0}"));
        return 0;
    }

    /// <summary>Mean milliseconds per frame over the next 1.2 s of play.</summary>
    private static double Measure(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        host.RunFrames(WindowFrames);
        return clock.Elapsed.TotalMilliseconds / WindowFrames;
    }
}
