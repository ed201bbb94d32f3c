namespace Parkline.Engine.Platform;

/// <summary>A wall clock that moves only when told to (the headless host moves it with real time).</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
