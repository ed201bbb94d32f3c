namespace Parkline.Desktop.Hosting;

/// <summary>Every frame lasts the same time, whatever the wall clock says (window tests and recordings).</summary>
internal sealed class FixedStepClock(double step) : IFrameClock
{
    public double NextDelta() => step;
}
