/*
 * Lets the soak player run the whole game headless, with its own scenes, level sets and local ads,
 * and checks that it makes progress. The player acts once before each frame; its counts and the
 * profile are judged after 240 seconds of game host time. A second test looks only at the profile
 * the soak starts from.
 */
using Parkline.Ads;
using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Soak;

namespace Parkline.Game.Tests.Soak;

public sealed class SoakPlayerTests
{
    [Fact]
    public void Four_minutes_of_the_whole_game_go_from_the_splash_through_the_menu_into_levels_that_the_autopilot_parks()
    {
        var (host, player) = Start(seed: 3);
        var parkingLevel = 0;

        // Callback exceptions are thrown by the headless host, so any fault of the game fails here.
        while (host.Runtime.Time.RealTime < 240)
        {
            player.Act();
            host.RunFrames(1);
            // Keeps the highest value seen, so a later drop in the stored number could not hide
            // progress already made.
            parkingLevel = Math.Max(parkingLevel, host.Runtime.Store.GetInt(ProfileKeys.UnlockLevels1));
        }

        var counts = player.Counts;
        Assert.True(counts.MenuVisits >= 1, "the splash led to the menu");
        Assert.True(counts.LevelLoads >= 4, $"only {counts.LevelLoads} levels were loaded");
        Assert.True(counts.Parked >= 3, $"only {counts.Parked} levels were parked");
        // Which mode the player picks follows the seed: progress counts in either list (urban starts at 1).
        var urbanLevel = host.Runtime.Store.GetInt(ProfileKeys.ModeUrbanLevel, ProfileDefaults.ModeUrbanLevel) - 1;
        Assert.True(parkingLevel + urbanLevel >= 3, $"parked levels open the next ones in the profile: parking {parkingLevel}, urban {urbanLevel}");
        Assert.True(player.Presses > counts.LevelLoads, "levels are reached by pressing buttons");
        // Progress alone is not enough: a single level the player gave up on fails the run.
        Assert.Equal(0, counts.GaveUp);
    }

    [Fact]
    public void A_soak_profile_is_fresh_but_for_coins_to_spend()
    {
        var store = new MemoryStore();

        SoakPlayer.PrepareProfile(store);

        Assert.Equal(1_000_000, store.GetInt(ProfileKeys.Coins));
        // The keys must be absent, not just zero, so that the game falls back on its own defaults
        // as for a new player.
        Assert.False(store.HasKey(ProfileKeys.UnlockLevels1));
        Assert.False(store.HasKey(ProfileKeys.Mode));
    }

    /// <summary>
    /// The order matters: the profile is filled before the host is built on its store, and the
    /// player is attached before the first scene starts. The ad network answers with zero latency,
    /// so ads add no waiting, and the seed goes to the host.
    /// </summary>
    private static (HeadlessHost Host, SoakPlayer Player) Start(int seed)
    {
        var store = new MemoryStore();
        SoakPlayer.PrepareProfile(store);
        var scenes = GameScenes.Create(new GameChannels(), AdSwitchSettings.Create("http://127.0.0.1:1"), new LocalAdNetwork { Latency = TimeSpan.Zero });
        var host = new HeadlessHost(scenes, store, seed);
        var levels = LevelSet.Modes.ToDictionary(m => m.Mode, m => LevelSet.Load(m.Mode));
        var player = new SoakPlayer(host.Runtime, levels);
        host.Start(SceneList.Start);
        return (host, player);
    }
}
