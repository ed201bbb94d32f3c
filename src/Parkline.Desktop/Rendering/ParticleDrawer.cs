using System.Numerics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws particle emitters as camera-facing quads through instancing, one draw call per emitter
/// with the particle shader, unlit and blended, after the opaque and see-through surfaces: they test depth
/// (a wall hides the spray behind it) but write none (puffs do not cut holes in each other).
/// Emitters are drawn far to near; the particles of one emitter are not sorted, which soft sprites
/// of one colour do not show.
/// </summary>
internal sealed unsafe class ParticleDrawer(ParticleShader shader, GpuTextureCache textures)
{
    private readonly List<ParticleEmitter> _ordered = [];
    private readonly List<float> _distances = [];
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    public void Draw(Camera camera, SceneContents scene, in CameraMatrices view, in Frustum frustum, in FrameLighting lighting, int frame, bool submit)
    {
        DrawCalls = 0;
        Instances = 0;
        OrderFarToNear(camera, scene.Emitters, view, frustum);
        if (_ordered.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        shader.SetView(view.Position, lighting);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var emitter in _ordered)
        {
            var count = FillInstances(emitter, view);
            var settings = emitter.Settings;
            var additive = settings.Blend == SurfaceBlend.Additive;
            Texture2D? sprite = settings.Texture is null ? null : textures.Resolve(settings.Texture, frame, out _);
            shader.SetEmitter(sprite, settings.ReceivesFog, additive);
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            if (submit)
            {
                fixed (Matrix4x4* p = _instances)
                {
                    Raylib.DrawMeshInstanced(scene.Quad.Mesh, shader.Material, p, count);
                }
            }

            DrawCalls++;
            Instances += count;
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        _ordered.Clear();
    }

    /// <summary>One instance matrix per live particle: the view's right and up scaled by its size, its colour in the spare row.</summary>
    private int FillInstances(ParticleEmitter emitter, in CameraMatrices view)
    {
        var particles = emitter.Particles;
        if (_instances.Length < particles.Length)
        {
            Array.Resize(ref _instances, Math.Max(particles.Length, _instances.Length * 2));
        }

        var settings = emitter.Settings;
        var right = view.Right;
        var up = view.Up;
        var forward = view.Forward;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Life;
            var size = settings.SizeAt(life);
            var colour = settings.ColorAt(life);
            ref var m = ref _instances[i];
            m.M11 = right.X * size;
            m.M12 = up.X * size;
            m.M13 = forward.X;
            m.M14 = p.Position.X;
            m.M21 = right.Y * size;
            m.M22 = up.Y * size;
            m.M23 = forward.Y;
            m.M24 = p.Position.Y;
            m.M31 = right.Z * size;
            m.M32 = up.Z * size;
            m.M33 = forward.Z;
            m.M34 = p.Position.Z;
            m.M41 = colour.R;
            m.M42 = colour.G;
            m.M43 = colour.B;
            m.M44 = colour.A;
        }

        return particles.Length;
    }

    private void OrderFarToNear(Camera camera, List<ParticleEmitter> emitters, in CameraMatrices view, in Frustum frustum)
    {
        _ordered.Clear();
        _distances.Clear();
        foreach (var emitter in emitters)
        {
            var min = emitter.BoundsMin;
            var max = emitter.BoundsMax;
            var centre = (min + max) * 0.5f;
            if (emitter.Count == 0 || !camera.ShowsLayer(emitter.Owner.Layer) || !frustum.Intersects(centre, Vector3.Distance(min, max) * 0.5f))
            {
                continue;
            }

            // Insertion by distance, farthest first: a handful of emitters, and no comparer to allocate.
            var distance = Vector3.DistanceSquared(centre, view.Position);
            var i = _ordered.Count;
            while (i > 0 && _distances[i - 1] < distance)
            {
                i--;
            }

            _ordered.Insert(i, emitter);
            _distances.Insert(i, distance);
        }
    }
}
