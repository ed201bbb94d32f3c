/*
 * Wraps the offroad builder's setup with GameScenes.Boot, giving callers one action to run on a
 * scene.
 */
using Parkline.Engine.Core;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>Build index 3: the offroad levels.</summary>
public static class OffroadScene
{
    public static Action<Scene> For(GameChannels channels, LevelSet levels) => GameScenes.Boot(OffroadSceneBuilder.For(channels, levels));
}
