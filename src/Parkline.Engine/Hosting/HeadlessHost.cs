using Parkline.Engine.Input;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;

namespace Parkline.Engine.Hosting;

/// <summary>
/// Runs the engine without a window, from a manual clock: tests advance frames, script the
/// input, set the wall clock and the random source, and read the captured log.
/// The wall clock moves with real (unscaled) frame time unless a test sets it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(SceneRegistry scenes, IKeyValueStore store, int randomSeed = 1234)
    {
        Clock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        LogCapture = new CaptureSink();
        Runtime = new EngineRuntime(new RuntimeOptions
        {
            Scenes = scenes,
            Store = store,
            Platform = Platform,
            Clock = Clock,
            Random = new Random(randomSeed),
            Log = new Log(LogCapture),
            ThrowOnCallbackException = true,
        });
    }

    public EngineRuntime Runtime { get; }

    public HeadlessPlatform Platform { get; } = new();

    public ManualWallClock Clock { get; }

    public CaptureSink LogCapture { get; }

    public InputState Input => Runtime.Input;

    /// <summary>The real length of each frame the host runs.</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    /// <summary>Draw callback run inside each frame, as a window host would draw.</summary>
    public Action? Draw { get; set; }

    /// <summary>Asks for a scene and runs the frame that loads it.</summary>
    public void Start(int buildIndex)
    {
        Runtime.Scenes.Load(buildIndex);
        RunFrames(1);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(FrameStep);
        }
    }

    /// <summary>Runs frames of <see cref="FrameStep"/> until <paramref name="seconds"/> of real time have passed (the last frame may be shorter).</summary>
    public void Advance(double seconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var step = Math.Min(FrameStep, left);
            RunFrame(step);
            left -= step;
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var elapsed = 0.0;
        while (!condition())
        {
            if (elapsed >= maxSeconds)
            {
                return false;
            }

            RunFrame(FrameStep);
            elapsed += FrameStep;
        }

        return true;
    }

    private void RunFrame(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Runtime.RunFrame(seconds, Draw);
    }
}
