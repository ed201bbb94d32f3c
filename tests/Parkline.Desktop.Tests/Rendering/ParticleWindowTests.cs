/*
 * Checks particle drawing on captured frames and, where cost matters, on the renderer's own counts
 * of draw calls and instances. Scenes are built inside the SceneShot.Render callback, and lastDraw
 * copies the counters into locals for the assertions. RedPuffs gives its emitters one fixed burst
 * instead of a running stream, so the expected counts are exact.
 */
using System.Numerics;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;
using static Parkline.Desktop.Tests.Rendering.TestScenes;

namespace Parkline.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ParticleWindowTests(WindowThread window)
{
    private static ParticleEmitter RedPuffs(Scene s, Vector3 position, int count)
    {
        var emitter = s.Create("Puffs").AddComponent<ParticleEmitter>();
        emitter.Transform.Position = position;
        emitter.Settings = new ParticleSettings
        {
            MaxParticles = count,
            Lifetime = 30f,
            SpawnRadius = 1f,
            StartSize = 0.6f,
            EndSize = 0.6f,
            StartColor = Red,
            EndColor = Red,
            ReceivesFog = false,
        };
        // With the stream off, the burst below is all there is; MaxParticles equals count, so the
        // whole burst fits.
        emitter.Emitting = false;
        emitter.Emit(count);
        return emitter;
    }

    [Fact]
    public void An_emitter_in_front_of_the_camera_shows_its_particles_in_one_draw_call()
    {
        var drawCalls = 0;
        var instances = 0;
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s);
            RedPuffs(s, new Vector3(0f, 0f, 6f), 60);
        }, lastDraw: r => (drawCalls, instances) = (r.DrawCalls, r.InstancesDrawn));

        var (cx, cy, count) = frame.Centroid((r, g, b) => r > 40 && g < 30 && b < 30);
        Assert.True(count > 2000, $"red particles cover {count} pixels");
        Assert.InRange(cx, (WindowThread.Width / 2f) - 80f, (WindowThread.Width / 2f) + 80f);
        Assert.InRange(cy, (WindowThread.Height / 2f) - 80f, (WindowThread.Height / 2f) + 80f);
        Assert.Equal(1, drawCalls);
        Assert.Equal(60, instances);
        Assert.Equal((0, 0, 0), frame.At(10, 10));
    }

    [Fact]
    public void Particles_behind_a_wall_are_hidden_by_it_and_puffs_of_an_emitter_behind_the_camera_are_not_drawn()
    {
        var drawCalls = -1;
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s);
            // The near face is at z = 2.5 and reaches 1.5 to each side, a slope of 0.6; the puffs
            // around z = 8 reach about 1.3 / 7 = 0.19, so the wall covers them.
            Box(s, new Vector3(0f, 0f, 4f), Flat(Blue), size: 3f);
            RedPuffs(s, new Vector3(0f, 0f, 8f), 60);
            RedPuffs(s, new Vector3(0f, 0f, -8f), 60);
        }, lastDraw: r => drawCalls = r.DrawCalls);

        Assert.True(frame.Centroid(IsBlue).Count > 20000, "the wall is drawn");
        var middle = frame.Mean((WindowThread.Width / 2) - 40, (WindowThread.Height / 2) - 40, (WindowThread.Width / 2) + 40, (WindowThread.Height / 2) + 40);
        Assert.True(middle.R < 5f, $"no red shows through the wall: {middle}");
        // One call is the wall and one the emitter behind it, which is still drawn though hidden;
        // the emitter behind the camera adds none.
        Assert.Equal(2, drawCalls);
    }

    [Fact]
    public void Soft_sprites_blend_over_what_is_behind_them()
    {
        var frame = SceneShot.Render(window, s =>
        {
            Camera(s);
            Box(s, new Vector3(0f, 0f, 10f), Flat(Blue), size: 12f);
            var emitter = RedPuffs(s, new Vector3(0f, 0f, 3f), 1);
            // RedPuffs has already emitted one particle under the old settings, so it is dropped
            // before the second burst.
            emitter.Clear();
            emitter.Settings.SpawnRadius = 0f;
            emitter.Settings.StartSize = emitter.Settings.EndSize = 1.5f;
            emitter.Settings.StartColor = emitter.Settings.EndColor = Red.WithAlpha(0.5f);
            emitter.Emit(1);
        });

        var (r, _, b) = frame.At(WindowThread.Width / 2, WindowThread.Height / 2);
        Assert.True(r > 60 && b > 60, $"the centre mixes the red sprite with the blue wall: {(r, b)}");
        // At 3 units away a unit is about 208 pixels, so a sprite 1.5 wide ends about 156 pixels
        // from the centre and 200 is clear of it.
        var (er, _, eb) = frame.At((WindowThread.Width / 2) + 200, WindowThread.Height / 2);
        Assert.True(er < 10 && eb > 200, $"outside the sprite the wall shows plainly: {(er, eb)}");
    }
}
