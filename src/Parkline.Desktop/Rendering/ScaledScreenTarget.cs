using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The picture the cameras on screen draw into while the game renders below the screen's
/// resolution, stretched over the screen afterwards. Made again only when its size changes.
/// </summary>
internal sealed class ScaledScreenTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Size in pixels of the target in use; 0 while none is made.</summary>
    public int Width => _loaded ? _target.Texture.Width : 0;

    public int Height => _loaded ? _target.Texture.Height : 0;

    /// <summary>Starts drawing into a <paramref name="width"/> × <paramref name="height"/> target, cleared to black.</summary>
    public void Begin(int width, int height)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _loaded = true;
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>Ends drawing into the target and stretches it over the whole framebuffer of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels.</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screenWidth, screenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        // A plain copy: see-through surfaces leave partial alpha in the target, which must not let the old screen through.
        Rlgl.DisableColorBlend();
        var texture = _target.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, screenWidth, screenHeight),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Frees the target; the next <see cref="Begin"/> makes a new one.</summary>
    public void Release()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }

    public void Dispose() => Release();
}
