using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>The files the game's scenes are made from: the menu's content, the five level files and the race file, read and checked.</summary>
public sealed record GameContent(MenuContent Menu, LevelSet Parking, LevelSet Trolley, LevelSet Timed, LevelSet Urban, LevelSet Offroad, RaceLevelSet Racing)
{
    /// <summary>
    /// Reads the seven files side by side (at start they are read while the window opens, and
    /// most of their cost is the first meeting with the JSON reader, which spreads over cores);
    /// a fault in any of them is thrown as it was found, the first in the order above when
    /// several are broken, so the start reports the same file every time.
    /// </summary>
    public static GameContent Load()
    {
        var menu = Task.Run(() => MenuContent.Load());
        var parking = Task.Run(() => LevelSet.Load(ModeNames.Parking));
        var trolley = Task.Run(() => LevelSet.Load(ModeNames.TrollyMode));
        var timed = Task.Run(() => LevelSet.Load(ModeNames.TimeModeParking));
        var urban = Task.Run(() => LevelSet.Load(ModeNames.UrbanModeParking));
        var offroad = Task.Run(() => LevelSet.Load(ModeNames.OffRoad));
        var racing = Task.Run(() => RaceLevelSet.Load());
        return new GameContent(Result(menu), Result(parking), Result(trolley), Result(timed), Result(urban), Result(offroad), Result(racing));
    }

    // Waits for the file and throws its own fault, not an aggregate of it.
    private static T Result<T>(Task<T> reading) => reading.GetAwaiter().GetResult();
}
