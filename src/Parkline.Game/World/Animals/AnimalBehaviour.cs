namespace Parkline.Game.World.Animals;

/// <summary>How an animal passes the time until the player's car startles it.</summary>
public enum AnimalBehaviour
{
    /// <summary>Walks its path from the first frame.</summary>
    SimpleWalk = 0,

    /// <summary>Idles with "isIdle1".</summary>
    Behaviour1 = 1,

    /// <summary>Idles with "isIdle2".</summary>
    Behaviour2 = 2,

    /// <summary>Stands without an idle until startled.</summary>
    Behaviour3 = 3,
}
