/*
 * Checks that the renderer's caches follow the loaded scene: the mesh and texture counts are read
 * after a few frames of a painted level, and again after one frame of a scene that holds only a
 * camera. Everything that touches raylib runs on the window's thread through window.Run, and the
 * counts come back as a tuple to be asserted outside it. PaintedLevel supplies the geometry that
 * the expected counts rest on.
 */
using System.Numerics;
using Parkline.Desktop.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Raylib_cs;
using static Parkline.Desktop.Tests.Rendering.TestScenes;

namespace Parkline.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SceneResourceTests(WindowThread window)
{
    [Fact]
    public void A_scene_s_meshes_and_painted_surfaces_leave_the_graphics_card_when_the_next_scene_draws_its_first_frame()
    {
        var held = window.Run(() =>
        {
            var registry = new SceneRegistry()
                .Add(0, "Level", PaintedLevel)
                .Add(1, "Menu", s => Camera(s, new Vector3(0f, 0f, -5f)));
            var host = new HeadlessHost(registry, new MemoryStore());
            // Disposed when this lambda ends, so still on the window's thread and only after both
            // pairs of counts are read.
            using var renderer = new SceneRenderer(new Log(new CaptureSink()));
            host.Draw = () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(host.Runtime, WindowThread.Width, WindowThread.Height);
                Raylib.EndDrawing();
            };

            host.Start(0);
            host.RunFrames(3);
            var inLevel = (renderer.CachedMeshes, renderer.CachedTextures);
            host.Runtime.Scenes.Load(1);
            // A single frame, so the level's entries must be gone by the end of the new scene's
            // first draw, not some frames later.
            host.RunFrames(1);
            return (InLevel: inLevel, AfterLoad: (renderer.CachedMeshes, renderer.CachedTextures));
        });

        // The meshes are the plane and the box; the one texture belongs to the ground's splat map,
        // as the kerb's flat material sets none.
        Assert.Equal((2, 1), held.InLevel);
        Assert.Equal((0, 0), held.AfterLoad);
    }

    // Two meshes of the level's own and a ground that takes paint (skid marks).
    private static void PaintedLevel(Scene s)
    {
        Camera(s, new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f));
        var ground = s.Create("Ground");
        ground.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        ground.AddComponent<MeshRenderer>().Set(MeshShapes.Plane(), new Engine.Rendering.Material("Ground") { SplatMap = new PaintTexture(256, 256), Lit = false });
        var kerb = s.Create("Kerb");
        kerb.AddComponent<MeshRenderer>().Set(MeshShapes.Box(), Flat(Red));
    }
}
