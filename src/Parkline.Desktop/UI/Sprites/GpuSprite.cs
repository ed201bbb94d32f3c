using Raylib_cs;

namespace Parkline.Desktop.UI.Sprites;

/// <summary>A painted sprite on the graphics card, with its nine-slice border (pixels) and pixels per canvas unit.</summary>
internal sealed record GpuSprite(Texture2D Texture, int Border, float PixelsPerUnit);
