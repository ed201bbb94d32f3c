/*
 * Turns a SkyLook into sky, sun and ambient settings. EnvironmentBuilder.Build calls Apply once
 * its objects exist, and Apply takes its sky from Sky. Each branch of Apply sets the same
 * properties, so calling it again on the same objects replaces the previous look completely. Both
 * switches treat an unlisted value as the day look, which keeps sky and light in step.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>The sky, sun and ambient light of each <see cref="SkyLook"/>.</summary>
public static class SkyLooks
{
    /// <summary>
    /// Makes a new material on each call. A new look needs an arm here and a case in Apply, or it
    /// shows as day.
    /// </summary>
    public static SkyMaterial Sky(SkyLook look) => look switch
    {
        SkyLook.ClearNoon => new SkyMaterial("Clear noon")
        {
            ZenithColor = new Color(0.09f, 0.3f, 0.75f),
            HorizonColor = new Color(0.6f, 0.77f, 0.95f),
            GroundColor = new Color(0.45f, 0.5f, 0.52f),
            GradientSharpness = 3f,
            SunColor = new Color(1f, 0.98f, 0.9f),
            SunSize = 1.4f,
            SunHalo = 0.3f,
        },
        SkyLook.Evening => new SkyMaterial("Evening")
        {
            ZenithColor = new Color(0.2f, 0.28f, 0.52f),
            HorizonColor = new Color(0.98f, 0.66f, 0.42f),
            GroundColor = new Color(0.38f, 0.32f, 0.3f),
            GradientSharpness = 1.6f,
            SunColor = new Color(1f, 0.72f, 0.4f),
            SunSize = 2.2f,
            SunHalo = 0.8f,
        },
        _ => new SkyMaterial("Day")
        {
            ZenithColor = new Color(0.24f, 0.48f, 0.84f),
            HorizonColor = new Color(0.76f, 0.86f, 0.95f),
            GroundColor = new Color(0.45f, 0.48f, 0.48f),
            GradientSharpness = 2.2f,
            SunColor = new Color(1f, 0.95f, 0.82f),
            SunSize = 1.6f,
            SunHalo = 0.4f,
        },
    };

    /// <summary>Dresses a scene's settings and sun for a look; the clouds object shows only on a day.</summary>
    public static void Apply(SkyLook look, RenderSettings settings, Light sun, GameObject? clouds)
    {
        settings.Sky = Sky(look);
        // Clears any colour set earlier, so it does not carry over into the new look.
        settings.FogColor = null;
        switch (look)
        {
            case SkyLook.ClearNoon:
                sun.Intensity = 1f;
                sun.Color = new Color(0.9f, 0.88f, 0.84f);
                // The X angle sets how steeply the sun shines down: 62 degrees here, 48 by day and
                // 16 in the evening, when shadows grow long.
                sun.Transform.EulerAngles = new Vector3(62f, 35f, 0f);
                settings.AmbientSkyColor = new Color(0.4f, 0.46f, 0.58f);
                settings.AmbientGroundColor = new Color(0.26f, 0.25f, 0.24f);
                break;
            case SkyLook.Evening:
                sun.Intensity = 0.95f;
                sun.Color = new Color(1f, 0.72f, 0.48f);
                sun.Transform.EulerAngles = new Vector3(16f, -60f, 0f);
                settings.AmbientSkyColor = new Color(0.42f, 0.4f, 0.52f);
                settings.AmbientGroundColor = new Color(0.3f, 0.23f, 0.2f);
                break;
            default:
                sun.Intensity = 0.85f;
                sun.Color = new Color(1f, 0.95f, 0.86f);
                sun.Transform.EulerAngles = new Vector3(48f, 145f, 0f);
                settings.AmbientSkyColor = new Color(0.44f, 0.5f, 0.6f);
                settings.AmbientGroundColor = new Color(0.28f, 0.26f, 0.24f);
                break;
        }

        // Only the clear noon hides the clouds; evening keeps them, and leaving noon brings them
        // back. A scene without clouds may pass null.
        clouds?.SetActive(look != SkyLook.ClearNoon);
    }
}
