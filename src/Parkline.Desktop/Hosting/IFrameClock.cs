namespace Parkline.Desktop.Hosting;

/// <summary>How much real time each frame takes, as the host feeds it to the engine.</summary>
internal interface IFrameClock
{
    /// <summary>Seconds since the previous call (the first call returns the time since the clock was made).</summary>
    double NextDelta();
}
