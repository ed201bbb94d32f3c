extern alias desktop;

using System.Numerics;
using desktop::Parkline.Desktop.Rendering;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>
/// The scene renderer's last view copied once and redrawn with bare raylib calls: the same
/// clear, opaque batches, sky, see-through batches in the same order, trails and flares, with
/// the same textures (paint-mark maps included), uniforms and state changes (double-sided
/// batches, depth writes off for see-through ones and back on after), but no scene walk,
/// culling, batching, sorting or per-view uniforms. What the renderer costs on top of this is its own.
/// </summary>
internal sealed class BareViewFrame
{
    private readonly SceneRenderer _renderer;
    private readonly List<BatchCopy> _opaque = [];
    private readonly List<BatchCopy> _blended = [];
    private readonly List<TrailRenderer> _trails;
    private readonly List<LensFlare> _flares;
    private readonly CameraMatrices _view;
    private readonly SkyMaterial? _sky;
    private readonly Vector3 _sunDirection;
    private readonly Raylib_cs.Color _background;
    private readonly uint _glow;

    public BareViewFrame(SceneRenderer renderer, Camera camera, float aspect)
    {
        _renderer = renderer;
        _view = CameraMatrices.For(camera, aspect);
        var textures = renderer.Textures;
        foreach (var batch in renderer.LastViewBatches)
        {
            if (batch.Material.Blend == SurfaceBlend.Opaque)
            {
                _opaque.Add(new BatchCopy(batch, textures));
            }
        }

        foreach (var batch in renderer.LastViewBlended)
        {
            _blended.Add(new BatchCopy(batch, textures));
        }

        var contents = renderer.Contents;
        _trails = [.. contents.Trails];
        _flares = [.. contents.Flares];
        var lighting = FrameLighting.From(contents);
        _sky = camera.Clear == CameraClear.Sky ? lighting.Sky : null;
        _sunDirection = lighting.SunDirection;
        var (r, g, b, a) = camera.BackgroundColor.ToBytes();
        _background = new Raylib_cs.Color(r, g, b, a);
        _glow = textures.Art(Parkline.Game.World.Props.TextureNames.Glow).Id;
    }

    public int Instances => _opaque.Sum(b => b.Count) + _blended.Sum(b => b.Count);

    /// <summary>Draws the view into the current framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(_background);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        var saved = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view.View));

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        var lit = _renderer.LitShader;
        foreach (var batch in _opaque)
        {
            batch.Draw(lit);
        }

        if (_sky is not null)
        {
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            _renderer.SkyShader.SetView(_sky, _view, _sunDirection);
            _renderer.SkyShader.DrawFullView();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }

        Rlgl.DisableDepthMask();
        foreach (var batch in _blended)
        {
            Rlgl.SetBlendMode(batch.Additive ? BlendMode.Additive : BlendMode.Alpha);
            batch.Draw(lit);
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        DrawTrailsAndFlares();

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(saved);
    }

    private void DrawTrailsAndFlares()
    {
        var textures = _renderer.Textures;
        foreach (var trail in _trails)
        {
            var texture = trail.Texture is null ? textures.White : textures.Resolve(trail.Texture, 0, out _);
            TrailDrawer.Draw(trail, _view, texture.Id);
        }

        FlareDrawer.DrawAll(_flares, _view, _glow);
        Rlgl.DrawRenderBatchActive();
    }
}
