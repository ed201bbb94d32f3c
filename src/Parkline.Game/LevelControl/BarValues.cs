namespace Parkline.Game.LevelControl;

/// <summary>
/// A vehicle progress bar's values: the fraction reached and the percentage shown. The parking
/// controller starts a fresh pair with every level; the timed controller's pair lasts the run.
/// </summary>
public sealed class BarValues
{
    /// <summary>The fraction reached, 0..1.</summary>
    public float Fill { get; set; }

    /// <summary>The percentage as shown.</summary>
    public float FillValue { get; set; }
}
