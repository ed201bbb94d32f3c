using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Uploads a picture with its whole mipmap chain averaged on the CPU. The driver's own
/// mipmap generation (GenTextureMipmaps) runs through the draw pipeline: on a software driver
/// it waits for every draw queued so far and costs tens of milliseconds a texture, which
/// showed as the slowest part of the first frame. Averaging 2×2 blocks here costs a few.
/// </summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>
    /// Uploads <paramref name="pixels"/> (<paramref name="width"/> × <paramref name="height"/>,
    /// <paramref name="bytesPerPixel"/> bytes each, rows top first) with mipmaps down to 1×1
    /// and trilinear filtering; the caller sets the wrap.
    /// </summary>
    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, PixelFormat format)
    {
        var chain = BuildChain(pixels, width, height, bytesPerPixel, out var levels);
        return UploadChain(chain, width, height, levels, format);
    }

    /// <summary>Uploads a chain <see cref="BuildChain"/> made (it can be built on any thread) with trilinear filtering.</summary>
    public static Texture2D UploadChain(byte[] chain, int width, int height, int levels, PixelFormat format)
    {
        Texture2D texture;
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The picture followed by each smaller level (halved, at least 1 pixel a side), as raylib lays mipmaps out.</summary>
    public static byte[] BuildChain(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, out int levels)
    {
        levels = 1;
        var total = (long)width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h;
        }

        var chain = new byte[total * bytesPerPixel];
        pixels[..(width * height * bytesPerPixel)].CopyTo(chain);
        var source = 0;
        var target = width * height * bytesPerPixel;
        for (int w = width, h = height, level = 1; level < levels; level++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(source, w * h * bytesPerPixel), w, h, chain.AsSpan(target, nw * nh * bytesPerPixel), nw, nh, bytesPerPixel);
            source = target;
            target += nw * nh * bytesPerPixel;
            w = nw;
            h = nh;
        }

        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int bpp)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1) * w;
            var y1 = Math.Min((y * 2) + 1, h - 1) * w;
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1);
                var x1 = Math.Min((x * 2) + 1, w - 1);
                var o = ((y * nw) + x) * bpp;
                for (var c = 0; c < bpp; c++)
                {
                    var sum = src[((y0 + x0) * bpp) + c] + src[((y0 + x1) * bpp) + c] + src[((y1 + x0) * bpp) + c] + src[((y1 + x1) * bpp) + c];
                    dst[o + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
