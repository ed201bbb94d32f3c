using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Audio;

namespace Parkline.Game.Modes.Race;

/// <summary>
/// The countdown on the start gantry and the screen: "3", "2", "1" a second apart with the red
/// lamps coming on, then the green lamps, "GO!" and the countdown's end (<c>FinishCountDown()</c>).
/// It restarts each time the countdown is shown, and runs in game time.
/// </summary>
public sealed class CountdownSequence : Component
{
    public const float StepSeconds = 1f;

    /// <summary>The voice lines "three", "two", "one", "go".</summary>
    public const int FirstVoice = 10;

    private static readonly string[] Digits = ["3", "2", "1"];

    public Text? Digit { get; set; }

    /// <summary>"GO!", shown outside the countdown (the start signal hides the countdown).</summary>
    public GameObject? Go { get; set; }

    public List<MeshRenderer> RedLamps { get; set; } = [];

    public List<MeshRenderer> GreenLamps { get; set; } = [];

    public Material? LampOff { get; set; }

    public Material? RedOn { get; set; }

    public Material? GreenOn { get; set; }

    public RaceCountDown? Events { get; set; }

    public VoiceDialogs? Voices { get; set; }

    /// <summary>Game seconds since the countdown was shown.</summary>
    public float Elapsed { get; private set; }

    private int _step = -1;

    protected override void OnEnable()
    {
        Elapsed = 0f;
        _step = -1;
        Show(0);
    }

    protected override void OnUpdate()
    {
        Elapsed += Time.DeltaTime;
        var step = Math.Min((int)(Elapsed / StepSeconds), Digits.Length);
        if (step != _step)
        {
            Show(step);
        }
    }

    private void Show(int step)
    {
        _step = step;
        Voices?.PlayVoiceDialog(FirstVoice + step);
        for (var i = 0; i < RedLamps.Count; i++)
        {
            RedLamps[i].Material = step < Digits.Length && i <= step ? RedOn : LampOff;
        }

        for (var i = 0; i < GreenLamps.Count; i++)
        {
            GreenLamps[i].Material = step >= Digits.Length ? GreenOn : LampOff;
        }

        if (step < Digits.Length)
        {
            if (Digit is not null)
            {
                Digit.Value = Digits[step];
            }

            return;
        }

        Go?.SetActive(true);
        Events?.FinishCountDown();
    }
}
