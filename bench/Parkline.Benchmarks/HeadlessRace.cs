/*
 * Brings a race to a repeatable point under way, ready for a benchmark to use. Start fills an
 * in-memory store with the mode, level and names, boots the scene on it, adds the bot and then
 * runs the host past the start signal.
 */
using System.Numerics;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Autopilot;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Benchmarks;

/// <summary>A race booted headless with logging off and run to 2.5 s past its start signal (the first shifts made), the bot shifting.</summary>
internal static class HeadlessRace
{
    public const int Level = 10;

    public static HeadlessHost Start(int width = 1280, int height = 720)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Racing);
        store.SetInt(ProfileKeys.Mode3Level, Level);
        store.SetInt(ProfileKeys.RacingTutorial, 1);
        store.SetString(ProfileKeys.PlayerName, "Ayla");
        store.SetString(ProfileKeys.OpponentName, "Marco");
        var registry = new SceneRegistry().Add(SceneList.TrollyAndRace, "TrollyAndRace", TrollyAndRaceScene.For(new GameChannels(), LevelSet.Load(ModeNames.TrollyMode), RaceLevelSet.Load(), MenuContent.Load()));
        var host = new HeadlessHost(registry, store);
        host.Runtime.Log.Enabled = false;
        // Set before the scene starts, so its interface finds the requested size from the first
        // frame.
        UiSystem.Of(host.Runtime).ScreenSize = new Vector2(width, height);
        host.Start(SceneList.TrollyAndRace);
        // Has to follow Start, because the bot is created in the active scene.
        host.Runtime.Scenes.Active.Create("Race Bot").AddComponent<RaceBot>();
        // Gives up at the limit of 20 and throws, so a caller never gets a race still waiting at
        // the line.
        if (!host.RunUntil(() => GameHandler.Instance!.isGameStart, 20))
        {
            throw new InvalidOperationException("The race did not start.");
        }

        host.Advance(2.5);
        return host;
    }
}
