/*
 * Gathers the scene's lights and settings into one value for drawing code. From takes the sun
 * first, then either fixed daylight colours when the scene has no settings, or the scene's own
 * values. Fields left unset keep their zero defaults, so without settings fog is off and Sky is
 * null.
 */
using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Rendering;

/// <summary>The frame's sun, ambient light, fog and sky colours, taken from the scene once per frame.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public bool FogEnabled;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public SkyMaterial? Sky;
    public Vector3 SkyZenith;
    public Vector3 SkyHorizon;

    public static FrameLighting From(SceneContents scene)
    {
        // Without a directional light this direction stands while SunColor stays zero, so the sun
        // adds nothing.
        var lighting = new FrameLighting { SunDirection = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f)) };
        foreach (var light in scene.Lights)
        {
            if (light.Kind == LightKind.Directional)
            {
                // The light shines along its +Z, so the sun sits the other way.
                lighting.SunDirection = -light.Transform.Forward;
                lighting.SunColor = light.Color.ToVector3() * light.Intensity;
                // Only the first directional light counts.
                break;
            }
        }

        var s = scene.Settings;
        if (s is null)
        {
            lighting.AmbientSky = new Vector3(0.55f, 0.6f, 0.68f);
            lighting.AmbientGround = new Vector3(0.3f, 0.28f, 0.25f);
            lighting.SkyZenith = new Vector3(0.3f, 0.5f, 0.8f);
            lighting.SkyHorizon = new Vector3(0.7f, 0.8f, 0.9f);
            return lighting;
        }

        lighting.AmbientSky = s.AmbientSkyColor.ToVector3() * s.AmbientIntensity;
        lighting.AmbientGround = s.AmbientGroundColor.ToVector3() * s.AmbientIntensity;
        lighting.FogEnabled = s.FogEnabled;
        lighting.FogColor = s.EffectiveFogColor.ToVector3();
        // The end is kept above the start: 50 and 20 become 50 and 50.01.
        lighting.FogRange = new Vector2(s.FogStart, MathF.Max(s.FogStart + 0.01f, s.FogEnd));
        lighting.Sky = s.Sky;
        // Without a sky material both sky colours fall back to the fog colour.
        lighting.SkyZenith = s.Sky?.ZenithColor.ToVector3() ?? lighting.FogColor;
        lighting.SkyHorizon = s.Sky?.HorizonColor.ToVector3() ?? lighting.FogColor;
        return lighting;
    }
}
