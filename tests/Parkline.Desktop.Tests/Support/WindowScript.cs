using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Support;

/// <summary>
/// Plays a script in the real window as a player would: each step waits for its screen, lets it settle,
/// takes its picture, hands its real clicks or keys to a worker thread (the X server's events must not
/// wait on the window's thread), and waits for what they do.
/// </summary>
internal static class WindowScript
{
    private const int SettleFrames = 20;

    /// <summary>Opens the game on <paramref name="store"/> at <paramref name="scene"/>, plays <paramref name="steps"/> and says how far it got.</summary>
    public static async Task<(int Reached, int Frames)> Play(WindowThread window, IKeyValueStore store, int scene, IReadOnlyList<Step> steps, string shots, int maxFrames)
    {
        using var actions = new BlockingCollection<Action>();
        var worker = Task.Run(() =>
        {
            foreach (var act in actions.GetConsumingEnumerable())
            {
                act();
            }
        });

        var result = window.Run(() =>
        {
            try
            {
                var (runtime, opened) = GameWindow.Open(store, scene);
                using var host = opened;
                var origin = Vector2.Zero;
                var step = 0;
                var settle = 0;
                var acted = false;
                while (step < steps.Count && host.FramesDrawn < maxFrames && host.Step())
                {
                    if (host.FramesDrawn == 5)
                    {
                        origin = Raylib.GetWindowPosition();
                    }

                    var current = steps[step];
                    if (acted)
                    {
                        if (current.Done(runtime))
                        {
                            step++;
                            acted = false;
                            settle = 0;
                        }

                        continue;
                    }

                    if (host.FramesDrawn < 20 || !current.Ready(runtime))
                    {
                        settle = 0;
                        continue;
                    }

                    if (++settle < SettleFrames)
                    {
                        continue;
                    }

                    if (current.Shot is { } name)
                    {
                        host.RequestScreenshot(Path.Combine(shots, name + ".png"));
                        host.Step();
                    }

                    if (current.Act(runtime, origin) is { } act)
                    {
                        actions.Add(act);
                        acted = true;
                    }
                    else
                    {
                        step++;
                        settle = 0;
                    }
                }

                return (step, host.FramesDrawn);
            }
            finally
            {
                actions.CompleteAdding();
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        await worker;
        return result;
    }

    /// <summary>A real click in the middle of the element at <paramref name="path"/> (names from a root object down).</summary>
    public static Func<EngineRuntime, Vector2, Action?> Click(string path) => Click(r => Find(r, path).Rect());

    public static Func<EngineRuntime, Vector2, Action?> Click(Func<EngineRuntime, RectTransform> target) => (r, origin) =>
    {
        var at = origin + target(r).ScreenRect.Center;
        return () =>
        {
            XTest.MoveTo((int)at.X, (int)at.Y);
            Thread.Sleep(120);
            XTest.Button(down: true);
            Thread.Sleep(120);
            XTest.Button(down: false);
        };
    };

    public static GameObject Find(EngineRuntime r, string path)
    {
        var parts = path.Split('/');
        var obj = r.Scenes.Active.Find(parts[0], includeInactive: true)!;
        for (var i = 1; i < parts.Length; i++)
        {
            obj = obj.Transform.Find(parts[i])!.Owner;
        }

        return obj;
    }

    /// <summary>One step: when <paramref name="Ready"/>, take the picture <paramref name="Shot"/>, act (null: nothing to do), and wait for <paramref name="Done"/>.</summary>
    internal sealed record Step(string What, Func<EngineRuntime, bool> Ready, string? Shot, Func<EngineRuntime, Vector2, Action?> Act, Func<EngineRuntime, bool> Done);
}
