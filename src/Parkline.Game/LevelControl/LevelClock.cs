using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The clock of a timed level: the time left, counted down on scaled time while it runs and
/// shown as minutes and seconds; under 10 s the text turns red and a warning prompt repeats
/// every 2 s until the time is up or the level has ended; at 0 the level fails.
/// </summary>
public sealed class LevelClock
{
    /// <summary>The time left before a level's limit is set.</summary>
    public const float StartingTime = 300f;

    /// <summary>Below this many seconds the clock warns.</summary>
    public const float WarningBelow = 10f;

    /// <summary>Seconds of scaled time between two warning prompts.</summary>
    public const float WarningRepeat = 2f;

    /// <summary>The voice prompt of the low-time warning.</summary>
    public const int WarningPrompt = 9;

    /// <summary>The warning colour of the text: pure red.</summary>
    public static readonly Color WarningColor = new(1f, 0f, 0f, 1f);

    private readonly Component _host;
    private readonly Func<Text?> _text;
    private readonly Func<bool> _ended;
    private readonly Action _timeUp;
    private readonly ClockFaces _faces = new();

    /// <param name="host">The controller that runs the warning routine.</param>
    /// <param name="text">The text that shows the time (<c>timeCountText</c>).</param>
    /// <param name="ended">True once the level was completed or failed: the warning stops.</param>
    /// <param name="timeUp">What running out of time does (the controller's failure).</param>
    public LevelClock(Component host, Func<Text?> text, Func<bool> ended, Action timeUp)
    {
        _host = host;
        _text = text;
        _ended = ended;
        _timeUp = timeUp;
    }

    /// <summary>Seconds left (<c>totalLevelTime</c>).</summary>
    public float Remaining { get; set; } = StartingTime;

    /// <summary>Set when the intro ends; the clock counts only while it is set (<c>gameStarted</c>).</summary>
    public bool Running { get; set; }

    /// <summary>Set when the low-time warning has begun (<c>timeWarningStarted</c>).</summary>
    public bool WarningStarted { get; set; }

    /// <summary>True once the level was completed or failed.</summary>
    public bool LevelEnded => _ended();

    /// <summary>Sets the time left to <paramref name="level"/>'s limit.</summary>
    public void SetFor(int level) => Remaining = TimeLimits.For(level);

    /// <summary>
    /// One step of the clock: at 0 or less the time is up (and the step ends there); otherwise the
    /// frame's scaled time comes off, the warning starts below 10 s, and the text shows what is left.
    /// </summary>
    public void Display()
    {
        if (Remaining <= 0f)
        {
            _timeUp();
            return;
        }

        Remaining -= _host.Time.DeltaTime;
        if (Remaining < WarningBelow && !WarningStarted)
        {
            WarningStarted = true;
            if (_text() is { } red)
            {
                red.Color = WarningColor;
            }

            _host.StartRoutine(TimeWarnSound());
        }

        if (_text() is { } text)
        {
            text.Value = _faces.Of(Remaining);
        }
    }

    /// <summary>The warning prompt every 2 s of scaled time while time is left and the level goes on.</summary>
    public IEnumerator<Wait> TimeWarnSound()
    {
        while (Remaining > 0f && !_ended())
        {
            SceneInstance.Get<Audio.VoiceDialogs>(_host.Runtime)?.PlayVoiceDialog(WarningPrompt);
            yield return Wait.Seconds(WarningRepeat);
        }
    }
}
