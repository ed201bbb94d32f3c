namespace Parkline.Game.World.Props;

/// <summary>The three looks a level can wear (its look index 0, 1, 2).</summary>
public enum SkyLook
{
    /// <summary>A fair day with drifting clouds.</summary>
    Day = 0,

    /// <summary>A deep blue, cloudless noon under a full-strength sun.</summary>
    ClearNoon = 1,

    /// <summary>A warm, low evening sun.</summary>
    Evening = 2,
}
