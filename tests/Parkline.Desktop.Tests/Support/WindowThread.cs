using System.Collections.Concurrent;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Support;

/// <summary>
/// One hidden 1280×720 raylib window owned by one dedicated thread; tests hand it work and wait
/// for the result, since raylib answers only the thread that opened the window. Needs a display
/// (run the tests under xvfb-run).
/// </summary>
public sealed class WindowThread : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public WindowThread()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("Window tests need a display: run them under xvfb-run.");
        }

        _thread = new Thread(Loop) { IsBackground = true, Name = "raylib window" };
        _thread.Start();
        _ready.Task.GetAwaiter().GetResult();
    }

    /// <summary>Runs <paramref name="work"/> on the window's thread and returns its result (or rethrows its exception).</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action work) => Run(() =>
    {
        work();
        return 0;
    });

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _work.Dispose();
    }

    private void Loop()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Width, Height, "Parkline tests");
            Raylib.SetTargetFPS(0);
            Raylib.SetExitKey(KeyboardKey.Null);
            _ready.SetResult();
        }
        catch (Exception ex)
        {
            _ready.SetException(ex);
            return;
        }

        foreach (var work in _work.GetConsumingEnumerable())
        {
            work();
        }

        Raylib.CloseWindow();
    }
}
