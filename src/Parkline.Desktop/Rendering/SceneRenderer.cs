using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Rendering;
using Raylib_cs;
using EngineRenderTexture = Parkline.Engine.Rendering.RenderTexture;
using EngineTexture = Parkline.Engine.Rendering.Texture;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws the engine's scenes with raylib. Create it on the window's thread after the window is
/// open and call <see cref="Draw"/> once per frame between BeginDrawing and the UI pass: cameras
/// with a target texture draw first (each at its own rate), then the cameras on screen in order
/// of depth. With no camera on screen the screen is cleared to black. A <see cref="RenderQuality"/>
/// lowers the cost: the cameras on screen draw at a share of the resolution, cameras into
/// textures draw less often and small far objects are skipped. All graphics resources are
/// made on first use and freed by <see cref="Dispose"/>; those a finished scene left behind are
/// freed once the next scene has drawn its first frame (and any left unused for a few seconds
/// at the next sweep). Steady-state frames allocate no managed memory.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Resources unused this many frames are freed (about five seconds at 60 frames a second).
    private const int UnusedFrames = 300;
    private const int SweepEvery = 120;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly SceneContents _scene;

    // Made with its shaders when a camera first draws: the splash, the game's first frame, has
    // none, so compiling them does not hold up the start.
    private LitShader? _lit;
    private SkyShader? _sky;
    private ParticleShader? _particles;
    private ViewRenderer? _views;
    private readonly List<Camera> _ordered = [];
    private readonly ScaledScreenTarget _scaled = new();
    private int _frame;
    private Engine.Core.Scene? _drawnScene;
    private bool _disposed;

    public SceneRenderer(Log? log = null)
    {
        _meshes = new GpuMeshCache();
        _textures = new GpuTextureCache(log);
        _scene = new SceneContents(_meshes);
    }

    /// <summary>Instanced draw calls made in the last frame.</summary>
    public int DrawCalls => _views?.DrawCalls ?? 0;

    /// <summary>Mesh instances drawn in the last frame, over all cameras.</summary>
    public int InstancesDrawn => _views?.Instances ?? 0;

    /// <summary>The batches the last camera drew (for the benchmark's hand-written reference frame).</summary>
    internal List<MeshBatch> LastViewBatches => Views.Visible;

    /// <summary>The see-through batches the last camera drew, in drawing order.</summary>
    internal List<MeshBatch> LastViewBlended => Views.Blended;

    /// <summary>False to leave out the clears and draw calls, so a benchmark times the renderer's own work alone.</summary>
    internal bool SubmitDraws
    {
        get => Views.SubmitDraws;
        set => Views.SubmitDraws = value;
    }

    internal LitShader LitShader => _lit ??= new LitShader();

    internal SkyShader SkyShader => _sky ??= new SkyShader();

    internal ParticleShader ParticleShader => _particles ??= new ParticleShader();

    internal SceneContents Contents => _scene;

    private ViewRenderer Views => _views ??= new ViewRenderer(LitShader, SkyShader, ParticleShader, _textures);

    internal GpuTextureCache Textures => _textures;

    /// <summary>The game's own meshes held on the graphics card (the shared unit meshes not counted).</summary>
    internal int CachedMeshes => _meshes.CustomCount;

    /// <summary>Textures held on the graphics card: painted art, render targets and paint textures.</summary>
    internal int CachedTextures => _textures.Count;

    /// <summary>Cameras that drew in the last frame.</summary>
    public int ViewsDrawn { get; private set; }

    /// <summary>Width in pixels the cameras on screen drew at in the last frame (below the screen's under a render scale); 0 with none on screen.</summary>
    public int SceneWidth { get; private set; }

    public int SceneHeight { get; private set; }

    /// <summary>
    /// Draws every camera of the loaded scene and the kept objects into the current framebuffer,
    /// whose size in pixels is <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// (on a high-DPI screen, raylib's render size rather than its screen size).
    /// </summary>
    public void Draw(EngineRuntime runtime, int screenWidth, int screenHeight)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _frame++;
        _views?.ResetStats();
        ViewsDrawn = 0;
        _scene.Gather(runtime, _frame);
        var lighting = FrameLighting.From(_scene);
        OrderCameras();

        var slowdown = Math.Max(1, _scene.Quality?.TextureCameraSlowdown ?? 1);
        var screenCameras = 0;
        foreach (var camera in _ordered)
        {
            if (camera.TargetTexture is { } target)
            {
                DrawToTarget(camera, target, lighting, slowdown);
            }
            else
            {
                screenCameras++;
            }
        }

        if (screenCameras == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _scaled.Release();
            SceneWidth = 0;
            SceneHeight = 0;
        }
        else
        {
            DrawScreenCameras(Math.Max(1, screenWidth), Math.Max(1, screenHeight), lighting);
        }

        // The first frame of a new scene has used all it needs: what it did not use was the old scene's.
        var sceneChanged = !ReferenceEquals(runtime.Scenes.Active, _drawnScene);
        _drawnScene = runtime.Scenes.Active;
        if (sceneChanged)
        {
            Sweep(0);
        }
        else if (_frame % SweepEvery == 0)
        {
            Sweep(UnusedFrames);
        }
    }

    /// <summary>
    /// The graphics texture behind an engine texture, for the UI to show (the mini-map, mirror
    /// views, art by name). A render texture is stored upside down: draw it with a negative
    /// source height when <paramref name="flipY"/> is true. False for a render texture no camera has drawn yet.
    /// </summary>
    public bool TryGetTexture(EngineTexture texture, out Texture2D gpuTexture, out bool flipY)
    {
        if (texture is EngineRenderTexture target)
        {
            flipY = true;
            return _textures.TryGetTarget(target, out gpuTexture);
        }

        gpuTexture = _textures.Resolve(texture, _frame, out flipY);
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _scaled.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _particles?.Dispose();
        _sky?.Dispose();
        _lit?.Dispose();
    }

    private void Sweep(int unusedFrames)
    {
        _scene.Sweep(_frame, unusedFrames);
        _meshes.Sweep(_frame, unusedFrames);
        _textures.Sweep(_frame, unusedFrames);
    }

    /// <summary>A viewport in OpenGL pixels (origin bottom-left) from a rectangle measured from the top-left.</summary>
    private static (int X, int Y, int W, int H) Pixels(ViewportRect rect, int width, int height)
    {
        var x = (int)MathF.Round(Math.Clamp(rect.X, 0f, 1f) * width);
        var y = (int)MathF.Round(Math.Clamp(rect.Y, 0f, 1f) * height);
        var w = Math.Max(1, Math.Min(width - x, (int)MathF.Round(Math.Clamp(rect.Width, 0f, 1f) * width)));
        var h = Math.Max(1, Math.Min(height - y, (int)MathF.Round(Math.Clamp(rect.Height, 0f, 1f) * height)));
        return (x, height - (y + h), w, h);
    }

    /// <summary>
    /// Draws the cameras on screen in order, straight into the framebuffer, or under a render
    /// scale into a smaller picture that is then stretched over it. A camera's pixel size stays
    /// that of its part of the screen, so its screen points do not depend on the quality.
    /// </summary>
    private void DrawScreenCameras(int width, int height, in FrameLighting lighting)
    {
        var scale = Math.Clamp(_scene.Quality?.RenderScale ?? 1f, RenderQuality.MinRenderScale, 1f);
        var drawWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var drawHeight = Math.Max(1, (int)MathF.Round(height * scale));
        var scaled = drawWidth != width || drawHeight != height;
        if (scaled)
        {
            _scaled.Begin(drawWidth, drawHeight);
        }
        else
        {
            _scaled.Release();
        }

        foreach (var camera in _ordered)
        {
            if (camera.TargetTexture is null)
            {
                var onScreen = Pixels(camera.Viewport, width, height);
                camera.SetPixelSize(onScreen.W, onScreen.H);
                var viewport = scaled ? Pixels(camera.Viewport, drawWidth, drawHeight) : onScreen;
                Views.Render(camera, _scene, lighting, viewport, _frame);
                ViewsDrawn++;
            }
        }

        if (scaled)
        {
            _scaled.Present(width, height);
        }

        Rlgl.Viewport(0, 0, width, height);
        SceneWidth = drawWidth;
        SceneHeight = drawHeight;
    }

    private void DrawToTarget(Camera camera, EngineRenderTexture target, in FrameLighting lighting, int slowdown)
    {
        var last = _textures.LastRendered(target);
        if (last is not null && _frame - last.Value < Math.Max(1, camera.RenderInterval) * slowdown)
        {
            _textures.Target(target, _frame);
            return;
        }

        var rt = _textures.Target(target, _frame);
        Raylib.BeginTextureMode(rt);
        var viewport = Pixels(camera.Viewport, target.Width, target.Height);
        camera.SetPixelSize(viewport.W, viewport.H);
        Views.Render(camera, _scene, lighting, viewport, _frame);
        Raylib.EndTextureMode();
        _textures.MarkRendered(target, _frame);
        target.MarkRendered();
        ViewsDrawn++;
    }

    private void OrderCameras()
    {
        _ordered.Clear();
        foreach (var camera in _scene.Cameras)
        {
            // Insertion by depth keeps the scene's order among equals.
            var i = _ordered.Count;
            while (i > 0 && _ordered[i - 1].Depth > camera.Depth)
            {
                i--;
            }

            _ordered.Insert(i, camera);
        }
    }
}
