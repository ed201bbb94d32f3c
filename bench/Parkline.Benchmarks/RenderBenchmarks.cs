extern alias desktop;

using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using desktop::Parkline.Desktop.Rendering;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Tests.Shared;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Parkline.Benchmarks;

/// <summary>
/// One 1280×720 frame of the reference scene (the parking lot with the car, 500 extra props and a
/// HUD of 40 panels and 30 lines of text) drawn by the scene renderer, against the same frame
/// drawn by hand with bare raylib calls: the same meshes, instance matrices, shader and uniforms
/// in the same instanced batches, a gradient sky, and no scene walk, culling or batching. Needs a
/// display: run under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class RenderBenchmarks : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string HudText = "SPEED 42 KM/H  LEVEL 12  COINS 1500";

    private readonly List<BatchCopy> _bare = [];
    private HeadlessHost _host = null!;
    private SceneRenderer _renderer = null!;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Vector3 _eye;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Parkline render benchmark");
        Raylib.SetTargetFPS(0);
        _host = new HeadlessHost(new SceneRegistry().Add(0, "Reference", s => RenderTestScene.Build(s, extraProps: 500)), new MemoryStore());
        _host.Start(0);
        _renderer = new SceneRenderer();
        for (var i = 0; i < 30; i++)
        {
            OurFrame();
        }

        var camera = _host.Runtime.FindObjectOfType<Camera>()!;
        var matrices = CameraMatrices.For(camera, (float)Width / Height);
        _view = matrices.View;
        _projection = matrices.Projection;
        _eye = matrices.Position;
        foreach (var batch in _renderer.LastViewBatches)
        {
            _bare.Add(new BatchCopy(batch, _renderer.Textures));
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        if (_renderer is null)
        {
            return;
        }

        _renderer.Dispose();
        _renderer = null!;
        Raylib.CloseWindow();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(194, 219, 242, 255));
        Raylib.DrawRectangleGradientV(0, 0, Width, Height / 2, new RlColor(61, 122, 214, 255), new RlColor(194, 219, 242, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        var saved = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        var lit = _renderer.LitShader;
        Raylib.SetShaderValue(lit.Shader, lit.ViewPos, _eye, ShaderUniformDataType.Vec3);
        foreach (var batch in _bare)
        {
            batch.Draw(lit);
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(saved);
        DrawHud();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void OurFrame()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_host.Runtime, Width, Height);
        DrawHud();
        Raylib.EndDrawing();
    }

    /// <summary>40 panels and 30 lines of text, drawn the same way in both frames.</summary>
    private static void DrawHud()
    {
        for (var i = 0; i < 40; i++)
        {
            var x = 20 + ((i % 10) * 124);
            var y = i < 20 ? 12 + ((i / 10) * 52) : Height - 64 - (((i - 20) / 10) * 52);
            Raylib.DrawRectangleRounded(new Rectangle(x, y, 112, 44), 0.3f, 6, new RlColor(20, 24, 32, 170));
        }

        var font = Raylib.GetFontDefault();
        for (var line = 0; line < 30; line++)
        {
            var position = new Vector2(30 + ((line % 3) * 410), 130 + ((line / 3) * 44));
            foreach (var c in HudText)
            {
                Raylib.DrawTextCodepoint(font, c, position, 20, RlColor.White);
                position.X += 11;
            }
        }
    }

    /// <summary>One batch as the renderer drew it: mesh, texture, uniforms and a copy of its instance matrices.</summary>
    private sealed class BatchCopy
    {
        private readonly Mesh _mesh;
        private readonly Texture2D _texture;
        private readonly Texture2D _splat;
        private readonly Vector4 _uv;
        private readonly Vector4 _surface;
        private readonly Vector4 _emission;
        private readonly bool _blended;
        private readonly Matrix4x4[] _instances;

        public BatchCopy(MeshBatch batch, GpuTextureCache textures)
        {
            var m = batch.Material;
            _mesh = batch.Mesh.Mesh;
            _texture = textures.Resolve(m.MainTexture, 0, out _);
            _splat = textures.Clear;
            _uv = new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y);
            _surface = new Vector4(m.Lit ? 1f : 0f, m.ReceivesFog ? 1f : 0f, m.Glossiness, m.AlphaCutoff);
            _emission = new Vector4(m.Emission.ToVector3(), 0f);
            _blended = m.Blend != SurfaceBlend.Opaque;
            _instances = batch.Instances[..batch.Count];
        }

        public void Draw(LitShader lit)
        {
            if (_blended)
            {
                Rlgl.DisableDepthMask();
            }

            lit.SetTextures(_texture, _splat);
            lit.Set(lit.UvTransform, _uv);
            lit.Set(lit.Surface, _surface);
            lit.Set(lit.Emission, _emission);
            lit.Set(lit.Opaque, _blended ? 0f : 1f);
            Raylib.DrawMeshInstanced(_mesh, lit.Material, _instances, _instances.Length);
        }
    }
}
