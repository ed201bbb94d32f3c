namespace Parkline.Game.Modes.Racing;

/// <summary>The judging of a shift: engine speed r against the window [M − higher, M − lower], both bounds perfect.</summary>
public static class ShiftWindow
{
    public static ShiftVerdict Judge(float rpm, float maxRpm, int lowerRPM, int higherRPM)
    {
        if (maxRpm - higherRPM <= rpm && rpm <= maxRpm - lowerRPM)
        {
            return ShiftVerdict.Perfect;
        }

        if (rpm < maxRpm - higherRPM)
        {
            return ShiftVerdict.Early;
        }

        return rpm > maxRpm - lowerRPM ? ShiftVerdict.Late : ShiftVerdict.None;
    }
}
