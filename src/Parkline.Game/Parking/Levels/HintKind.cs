namespace Parkline.Game.Parking.Levels;

/// <summary>Guidance a level paints for the player.</summary>
public enum HintKind
{
    /// <summary>A ground arrow pointing along the hint's yaw.</summary>
    Arrow,

    /// <summary>A ground arrow that tells the player to back up along the hint's yaw.</summary>
    ReverseArrow,
}
