using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Lights;

/// <summary>
/// A lamp that blinks once a second: the first toggle, a second after the first frame,
/// restores the lamp's own look, so it first dims two seconds in and then changes every second.
/// </summary>
public sealed class LightBlink : Component
{
    /// <summary>Intensity and flare brightness of the dimmed lamp, and the flare's when lit.</summary>
    public const float DimIntensity = 0.1f;
    public const float DimFlare = 0.01f;
    public const float LitFlare = 0.1f;

    public Light? light;
    public LensFlare? flare;
    public bool isBlink = true;
    public float tempintensity;

    public void BlinkLight()
    {
        if (isBlink)
        {
            SetLook(tempintensity, LitFlare);
            isBlink = false;
        }
        else
        {
            SetLook(DimIntensity, DimFlare);
            isBlink = true;
        }
    }

    protected override void OnStart()
    {
        tempintensity = light?.Intensity ?? 0f;
        Every(1f, 1f, BlinkLight);
    }

    private void SetLook(float intensity, float brightness)
    {
        if (light is not null)
        {
            light.Intensity = intensity;
        }

        if (flare is not null)
        {
            flare.Brightness = brightness;
        }
    }
}
