using Parkline.Engine.Core;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>
/// Build index 4, shared by two modes: the trolley levels when the stored mode is "TrollyMode";
/// the race, which comes later, keeps its coming-soon screen.
/// </summary>
public static class TrollyAndRaceScene
{
    public const string RaceTitle = "RACING";

    public static Action<Scene> For(GameChannels channels, LevelSet trolleyLevels)
    {
        var trolley = TrolleySceneBuilder.For(channels, trolleyLevels);
        var race = ComingSoonScene.For(RaceTitle);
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
