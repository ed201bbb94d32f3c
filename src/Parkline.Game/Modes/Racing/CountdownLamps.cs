using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Audio;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // The key-frame operations are named after the count.

/// <summary>
/// What the countdown's key frames call besides its end: each count lights one more red lamp on
/// the start gantry and says its number; "go" lights the green lamps, says "go" and shows "GO!".
/// </summary>
public sealed class CountdownLamps : Component
{
    /// <summary>The voice line "three"; "two", "one" and "go" follow it.</summary>
    public const int FirstVoice = 10;

    public List<MeshRenderer> RedLamps { get; set; } = [];

    public List<MeshRenderer> GreenLamps { get; set; } = [];

    public Material? LampOff { get; set; }

    public Material? RedOn { get; set; }

    public Material? GreenOn { get; set; }

    /// <summary>"GO!", shown apart from the countdown, which the start signal hides.</summary>
    public GameObject? Go { get; set; }

    public VoiceDialogs? Voices { get; set; }

    /// <summary>Counts shown so far: 1 to 3, then 4 for "go".</summary>
    public int Step { get; private set; }

    public void Three() => Light(1);

    public void Two() => Light(2);

    public void One() => Light(3);

    public void GoLight()
    {
        Light(4);
        Go?.SetActive(true);
    }

    private void Light(int step)
    {
        Step = step;
        Voices?.PlayVoiceDialog(FirstVoice + step - 1);
        for (var i = 0; i < RedLamps.Count; i++)
        {
            RedLamps[i].Material = step <= 3 && i < step ? RedOn : LampOff;
        }

        for (var i = 0; i < GreenLamps.Count; i++)
        {
            GreenLamps[i].Material = step > 3 ? GreenOn : LampOff;
        }
    }
}
