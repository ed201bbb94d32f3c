namespace Parkline.Game.Parking.Levels;

/// <summary>Scenery that dresses a level without taking part in play.</summary>
public enum PropKind
{
    Tree,
    Bush,
    Lamp,
    Bench,

    /// <summary>The painted outline of a bay that is not the finish, its width and length.</summary>
    BayLines,

    /// <summary>A dashed line painted along the prop's yaw, its length long.</summary>
    LaneLine,
}
