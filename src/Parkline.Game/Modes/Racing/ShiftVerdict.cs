namespace Parkline.Game.Modes.Racing;

/// <summary>How a shift was timed against the level's window.</summary>
public enum ShiftVerdict
{
    /// <summary>Neither of the three: only the gear-change sound (a window that holds no speed).</summary>
    None,
    Perfect,
    Early,
    Late,
}
