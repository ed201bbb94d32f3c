using System.Numerics;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Storage;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>
/// Drives parking level 1 for a few seconds, headless, on a runtime of its own (its own scenes,
/// a store in memory, no log, no sound, no ad switch) and on a thread of its own. Code the
/// process runs for the first time is compiled and its types loaded then, not during the
/// player's first seconds of play: the game runs this while the splash waits.
/// </summary>
public static class PlayWarmUp
{
    /// <summary>Frames played: forward with the wheel turned one way, then the other, then in reverse.</summary>
    public const int Frames = 3 * LegFrames;

    private const int LegFrames = 60;

    /// <summary>Starts the warm-up on a background thread; the task ends when it is done, faulted if the level threw.</summary>
    public static Task Start()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                Run();
                done.SetResult();
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        })
        {
            IsBackground = true,
            Name = "Play warm-up",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>
    /// Plays the warm-up on the calling thread (which must run no other runtime) and returns how
    /// far the car got from its start in metres: a car that never moved warmed nothing up.
    /// </summary>
    public static float Run()
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Parking);
        store.SetInt(ProfileKeys.Mode1Level, 1);
        var host = new HeadlessHost(GameScenes.Create(new GameChannels(), AdSwitchSettings.None), store);
        using var runtime = host.Runtime;
        runtime.Log.Enabled = false;
        host.Start(SceneList.Parking);
        host.RunFrames(2);
        var car = GameManager.Instance?.Tarvo[store.GetInt(ProfileKeys.CurrentTarvo)] ?? throw new InvalidOperationException("The warm-up level has no car.");
        var start = car.Transform.Position;
        Drive(host, Key.W, Key.D);
        Drive(host, Key.W, Key.A);
        Drive(host, Key.S, Key.D);
        return Vector3.Distance(start, car.Transform.Position);
    }

    private static void Drive(HeadlessHost host, Key pedal, Key wheel)
    {
        host.Input.SetKey(pedal, true);
        host.Input.SetKey(wheel, true);
        host.RunFrames(LegFrames);
        host.Input.SetKey(pedal, false);
        host.Input.SetKey(wheel, false);
    }
}
