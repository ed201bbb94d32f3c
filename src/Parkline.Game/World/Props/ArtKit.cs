using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>
/// The materials and made-to-measure meshes one scene's builders share. Asking twice for the
/// same look returns the same instance, so renderers that share it are drawn in one batch.
/// Make one kit per scene build: materials are mutable (a scrolling arrow moves every renderer of its material).
/// </summary>
public sealed class ArtKit
{
    private readonly Dictionary<string, Material> _materials = [];
    private readonly Dictionary<string, MeshData> _meshes = [];

    /// <summary>Glossy car paint.</summary>
    public Material Paint(Color color) => Get($"paint {color}", () => new Material("Paint") { Color = color, Glossiness = 0.8f });

    /// <summary>Smooth plastic or painted metal with a soft highlight.</summary>
    public Material Plastic(Color color) => Get($"plastic {color}", () => new Material("Plastic") { Color = color, Glossiness = 0.3f });

    /// <summary>Dull surfaces: stone, wood, fabric.</summary>
    public Material Matte(Color color) => Get($"matte {color}", () => new Material("Matte") { Color = color });

    public Material Chrome() => Get("chrome", () => new Material("Chrome") { Color = new Color(0.78f, 0.8f, 0.82f), Glossiness = 0.95f });

    public Material Rubber() => Get("rubber", () => new Material("Rubber") { Color = new Color(0.07f, 0.07f, 0.08f), Glossiness = 0.08f });

    /// <summary>Tinted car glass that mirrors the sky.</summary>
    public Material Glass() => Get("glass", () => new Material("Glass")
    {
        MainTexture = new ArtTexture(TextureNames.Glass),
        Glossiness = 0.9f,
    });

    /// <summary>A lamp lens that glows with <paramref name="color"/> whatever the light.</summary>
    public Material Lamp(Color color) => Get($"lamp {color}", () => new Material("Lamp")
    {
        Color = color * 0.6f,
        Emission = color * 0.8f,
        Glossiness = 0.6f,
    });

    /// <summary>A textured, lit, opaque surface repeating <paramref name="repeats"/> times.</summary>
    public Material Textured(string textureName, Vector2 repeats, Color? tint = null, float glossiness = 0f) =>
        Get($"tex {textureName} {repeats} {tint} {glossiness}", () => new Material(textureName)
        {
            MainTexture = new ArtTexture(textureName),
            TextureScale = repeats,
            Color = tint ?? Color.White,
            Glossiness = glossiness,
        });

    /// <summary>Paint or a picture laid over another surface: see-through where the texture is clear.</summary>
    public Material Decal(string textureName, Color? tint = null, Vector2? repeats = null) =>
        Get($"decal {textureName} {tint} {repeats}", () => new Material(textureName)
        {
            MainTexture = new ArtTexture(textureName),
            TextureScale = repeats ?? Vector2.One,
            Color = tint ?? Color.White,
            Blend = SurfaceBlend.Transparent,
        });

    /// <summary>The soft dark disc under vehicles and props.</summary>
    public Material Shadow() => Get("shadow", () => new Material("Shadow")
    {
        MainTexture = new ArtTexture(TextureNames.BlobShadow),
        Blend = SurfaceBlend.Transparent,
        Lit = false,
    });

    /// <summary>Drifting clouds high above the level, drawn from below.</summary>
    public Material Clouds() => Get("clouds", () => new Material("Clouds")
    {
        MainTexture = new ArtTexture(TextureNames.Clouds),
        TextureScale = new Vector2(3f, 3f),
        Blend = SurfaceBlend.Transparent,
        Lit = false,
        DoubleSided = true,
    });

    /// <summary>A mesh built once per kit under <paramref name="key"/>.</summary>
    public MeshData Mesh(string key, Func<MeshData> build)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            _meshes[key] = mesh;
        }

        return mesh;
    }

    /// <summary>A material made once per kit under <paramref name="key"/>.</summary>
    public Material Get(string key, Func<Material> make)
    {
        if (!_materials.TryGetValue(key, out var material))
        {
            material = make();
            _materials[key] = material;
        }

        return material;
    }
}
