using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Game.LevelControl;

namespace Parkline.Game.Parking.Hud;

/// <summary>
/// Ticks with every second the red clock shows, so the last seconds of a timed level are heard
/// as well as seen; it falls silent when the time is up or the level has ended.
/// </summary>
public sealed class ClockTick : Component
{
    private int _shown = -1;

    /// <summary>The clock it listens to.</summary>
    public LevelClock? Clock { get; set; }

    /// <summary>The source that plays the tick.</summary>
    public AudioSource? Source { get; set; }

    protected override void OnUpdate()
    {
        if (Clock is not { WarningStarted: true, Remaining: > 0f } clock || clock.LevelEnded)
        {
            return;
        }

        var second = (int)clock.Remaining;
        if (second != _shown)
        {
            _shown = second;
            Source?.Play();
        }
    }
}
