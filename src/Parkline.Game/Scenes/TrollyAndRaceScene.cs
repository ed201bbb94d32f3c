using Parkline.Engine.Core;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>
/// Build index 4, shared by two modes: the trolley levels when the stored mode is "TrollyMode",
/// the drag race otherwise (the race is what the match-making screen loads).
/// </summary>
public static class TrollyAndRaceScene
{
    /// <summary>The scene with the race read from the game's own files, for runs that start in it.</summary>
    public static Action<Scene> For(GameChannels channels, LevelSet trolleyLevels) =>
        For(channels, trolleyLevels, RaceLevelSet.Load(), MenuContent.Load());

    public static Action<Scene> For(GameChannels channels, LevelSet trolleyLevels, RaceLevelSet raceLevels, MenuContent content)
    {
        var trolley = TrolleySceneBuilder.For(channels, trolleyLevels);
        var race = RaceSceneBuilder.For(channels, raceLevels, content);
        return GameScenes.Boot(scene =>
        {
            if (scene.Runtime.Store.GetString(ProfileKeys.Mode) == ModeNames.TrollyMode)
            {
                trolley(scene);
            }
            else
            {
                race(scene);
            }
        });
    }
}
