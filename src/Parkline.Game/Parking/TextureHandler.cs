using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Audio;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // The static "instance" is the game's own name.

/// <summary>
/// The vehicle-effects object of a parking scene: on its first frame it gives the ground the
/// level's texture (the same look as the level dressing), and it holds the two brake-light
/// flares that the parking controllers switch with the brake input.
/// </summary>
public sealed class TextureHandler : Component
{
    public LensFlare[] BrakeLights = [];

    /// <summary>The handler of the current scene, set when it is created.</summary>
    public static TextureHandler? instance => SceneInstance.Get<TextureHandler>();

    /// <summary>Switches brake-light flares 0 and 1.</summary>
    public void ShowBrakeLights(bool on)
    {
        for (var k = 0; k < BrakeLights.Length && k < 2; k++)
        {
            if (BrakeLights[k].Enabled != on)
            {
                BrakeLights[k].Enabled = on;
            }
        }
    }

    protected override void OnCreate() => SceneInstance.Claim(this);

    protected override void OnDestroy() => SceneInstance.Release(this);

    protected override void OnStart()
    {
        if (GameManager.Instance is not { } controller || controller.GroundMat is null)
        {
            return;
        }

        var level = controller.Choice.Number;
        if (controller.Choice.Look is not { } look || look >= controller.GroundTextures.Count)
        {
            return;
        }

        controller.GroundMat.MainTexture = controller.GroundTextures[look];
        if (level <= 3)
        {
            VoiceDialogs.Instance?.PlayVoiceDialog(7);
        }
    }
}
