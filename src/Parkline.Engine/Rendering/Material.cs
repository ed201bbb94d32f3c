using System.Numerics;

namespace Parkline.Engine.Rendering;

/// <summary>
/// How a surface looks. Materials are shared: every renderer that holds this instance shows
/// a change at once (a scrolling offset moves all arrows drawn with it). Use <see cref="Clone"/>
/// for an instance of one's own. Renderers with the same mesh and material are drawn together.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>Base colour, multiplied with the texture and each renderer's tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture; none shows plain <see cref="Color"/>.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Repeats of the main texture across the mesh's texture space.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Shift of the main texture, in repeats; moving it scrolls the texture.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Light the surface gives off, added after lighting (lamps, brake lights, screens).</summary>
    public Color Emission { get; set; } = Color.Black;

    public SurfaceBlend Blend { get; set; } = SurfaceBlend.Opaque;

    /// <summary>Pixels whose alpha is below this are not drawn at all (fences, leaves); 0 switches it off.</summary>
    public float AlphaCutoff { get; set; }

    /// <summary>False: the colour is shown as it is, without sun, shade or ambient light.</summary>
    public bool Lit { get; set; } = true;

    public bool ReceivesFog { get; set; } = true;

    /// <summary>Both faces of every triangle are drawn (thin signs, leaves, flags).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>0 matte .. 1 polished: the sun's highlight and a sheen of the sky (car paint, glass, wet stone).</summary>
    public float Glossiness { get; set; }

    /// <summary>
    /// A painted mark map over the mesh's texture space (not tiled): where its alpha is 1 the
    /// surface shows <see cref="SplatColor"/> instead of its own colour.
    /// </summary>
    public Texture? SplatMap { get; set; }

    public Color SplatColor { get; set; } = new(0.42f, 0.44f, 0.5f);

    /// <summary>A separate instance with the same settings.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
