/*
 * Selects the pass and the test that resume a routine.
 */
namespace Parkline.Engine.Timing;

internal enum WaitKind
{
    /// <summary>
    /// Must stay zero, since a default Wait means one frame.
    /// </summary>
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Routine,
}
