namespace Parkline.Game.Autopilot;

/// <summary>When the race bot shifts up.</summary>
public enum ShiftStyle
{
    /// <summary>As the climbing needle is well inside the level's window.</summary>
    Perfect,

    /// <summary>Always once the needle is past the window.</summary>
    Late,
}
