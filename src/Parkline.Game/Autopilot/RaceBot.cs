using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Modes.Racing;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Plays a race as a player who only shifts: it presses the race's shift button when the needle
/// of the player's car is where its <see cref="Style"/> says, and counts the verdicts it got.
/// </summary>
public sealed class RaceBot : Component
{
    // How far into the window (from its low edge) a perfect shift waits for: clear of the edge, with room to spare.
    private const float IntoWindow = 0.35f;

    private float _lastRpm;

    public ShiftStyle Style { get; set; }

    public int Perfects { get; private set; }

    public int Earlies { get; private set; }

    public int Lates { get; private set; }

    protected override void OnUpdate()
    {
        if (GameHandler.Instance is not { isGameStart: true, isPause: false, playervehicle: { } car } handler
            || handler.gearUp is not { ActiveInHierarchy: true } gear
            || gear.GetComponent<Button>() is not { } button)
        {
            return;
        }

        var rpm = car.EngineRpm;
        var rising = rpm > _lastRpm;
        _lastRpm = rpm;
        var max = car.MaxEngineRpm;
        var low = max - handler.higherRPM;
        var high = max - handler.lowerRPM;
        var press = Style switch
        {
            ShiftStyle.Perfect => rising && rpm >= low + ((high - low) * IntoWindow) && rpm <= high,
            _ => rpm > high,
        };
        if (!press)
        {
            return;
        }

        var before = handler.ShiftCount;
        button.Press();
        if (handler.ShiftCount != before)
        {
            Count(handler.LastVerdict);
        }
    }

    /// <summary>The launch is judged without the bot: it is counted here once the race starts.</summary>
    internal void Count(ShiftVerdict verdict)
    {
        switch (verdict)
        {
            case ShiftVerdict.Perfect:
                Perfects++;
                break;
            case ShiftVerdict.Early:
                Earlies++;
                break;
            case ShiftVerdict.Late:
                Lates++;
                break;
        }
    }
}
