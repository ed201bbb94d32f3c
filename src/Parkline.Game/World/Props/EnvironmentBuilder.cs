/*
 * Puts together a level's backdrop: an environment object carrying the render settings, with the
 * sun and clouds under it, and a separate ground plane at the origin. SkyLooks.Apply then gives
 * them the chosen look, and the returned LevelEnvironment keeps hold of the pieces so a later look
 * change can reuse them.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>Builds a level's surroundings: render settings with sky and fog, the sun, a cloud layer and a wide textured ground.</summary>
public static class EnvironmentBuilder
{
    /// <summary>Metres one repeat of a ground texture covers.</summary>
    public const float GroundTileSize = 6f;

    public static LevelEnvironment Build(Scene scene, ArtKit kit, SkyLook look, string groundTexture, float groundSize = 600f)
    {
        var env = scene.Create("Environment");
        var settings = env.AddComponent<RenderSettings>();
        settings.FogStart = 90f;
        settings.FogEnd = 480f;

        var sunObject = scene.Create("Directional Light", env.Transform);
        var sun = sunObject.AddComponent<Light>();
        sun.Kind = LightKind.Directional;

        var clouds = Parts.Shape(scene, "Clouds", env.Transform, MeshKind.Plane, kit.Clouds(), new Vector3(0f, 140f, 0f), new Vector3(2400f, 1f, 2400f));

        // Made here and not through the kit, so swapping its texture leaves the kit's shared
        // materials alone. At 600 m it repeats 600 / 6 = 100 times each way.
        var groundMaterial = new Material("Ground")
        {
            MainTexture = new ArtTexture(groundTexture),
            TextureScale = new Vector2(groundSize / GroundTileSize, groundSize / GroundTileSize),
        };
        var ground = Parts.Shape(scene, "Ground", null, MeshKind.Plane, groundMaterial, Vector3.Zero, new Vector3(groundSize, 1f, groundSize));

        SkyLooks.Apply(look, settings, sun, clouds);
        return new LevelEnvironment { Settings = settings, Sun = sun, Clouds = clouds, Ground = ground, GroundMaterial = groundMaterial };
    }
}
