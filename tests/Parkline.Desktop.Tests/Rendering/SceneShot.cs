/*
 * Turns a scene-building callback into pixels that a test can measure. Render does all its work on
 * the window's thread: it loads the scene into a headless host, whose Draw callback renders into
 * the test window, and steps that host one frame at a time. The loop and the callback share the
 * local frame counter, which tells the callback when to capture.
 */
using Parkline.Desktop.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Rendering;

/// <summary>
/// Builds a scene, runs a few frames drawing it with the scene renderer in the test window, and
/// captures the last one; <c>lastDraw</c> sees the renderer right after the last frame's draw.
/// </summary>
internal static class SceneShot
{
    public static unsafe Frame Render(WindowThread window, Action<Scene> build, int frames = 3, string? savePath = null, Action<HeadlessHost, int>? eachFrame = null,
        Action<SceneRenderer>? lastDraw = null)
    {
        return window.Run(() =>
        {
            var host = new HeadlessHost(new SceneRegistry().Add(0, "Render test", build), new MemoryStore());
            using var renderer = new SceneRenderer(new Log(new CaptureSink()));
            Frame? captured = null;
            var frame = 0;
            host.Draw = () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(host.Runtime, WindowThread.Width, WindowThread.Height);
                // With the default of 3 frames the indices are 0, 1 and 2, and only 2 is captured.
                if (frame == frames - 1)
                {
                    lastDraw?.Invoke(renderer);
                    // raylib batches its draws, so the queued ones are flushed here; otherwise the
                    // screen read below could miss them.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    // Four bytes a pixel, as the screen image is 8-bit RGBA. The managed copy lets
                    // the pixels outlive UnloadImage, which frees the native buffer.
                    var bytes = new byte[image.Width * image.Height * 4];
                    new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                    if (savePath is not null)
                    {
                        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(savePath))!);
                        Raylib.ExportImage(image, Path.GetFullPath(savePath));
                    }

                    captured = new Frame(image.Width, image.Height, bytes);
                    Raylib.UnloadImage(image);
                }

                Raylib.EndDrawing();
            };

            host.Runtime.Scenes.Load(0);
            for (frame = 0; frame < frames; frame++)
            {
                // Runs before the frame is stepped, so changes made here already show in the frame
                // with this index.
                eachFrame?.Invoke(host, frame);
                host.RunFrames(1);
            }

            // Reached with null when frames is 0 or less, since the loop then never draws.
            return captured ?? throw new InvalidOperationException("No frame was captured.");
        });
    }
}
