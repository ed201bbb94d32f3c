using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Field names are the game's own.

/// <summary>
/// The race's running time, from the start signal: "minutes:seconds.hundredths", shown while
/// the race runs. The text is in two parts (<see cref="TimerText"/> "1:15" and
/// <see cref="FractionText"/> ".50") so it is written every frame without making strings.
/// </summary>
public sealed class CountDown : Component
{
    public Text? TimerText;
    public Text? FractionText;

    /// <summary>The game time the clock counts from: the first frame, then the start signal.</summary>
    public float startTime;

    private readonly RaceClock _clock = new();
    private bool _started;

    /// <summary>The text shown, whole: "1:15.50".</summary>
    public string Shown => (TimerText?.Value ?? "") + (FractionText?.Value ?? "");

    protected override void OnStart() => startTime = (float)Time.ScaledTime;

    protected override void OnUpdate()
    {
        if (GameHandler.Instance is not { isGameStart: true } handler)
        {
            return;
        }

        // The race is timed from its start signal, not from the intro before it.
        if (!_started)
        {
            _started = true;
            startTime = (float)handler.StartedAt;
        }

        var (whole, fraction) = _clock.Parts((float)Time.ScaledTime - startTime);
        if (TimerText is not null)
        {
            TimerText.Value = whole;
        }

        if (FractionText is not null)
        {
            FractionText.Value = fraction;
        }
    }
}
