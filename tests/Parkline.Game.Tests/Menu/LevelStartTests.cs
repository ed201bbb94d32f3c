/*
 * Drives level starts from the menu's lists and checks what they leave behind: the stored level
 * key, the time scale, the loading panel, the scene and the interstitial count. The two theories
 * share the `Starts` table and a store with three levels done in each list, while `ListOf` turns a
 * mode name into its buttons. The ad tests repeat a full parking start through
 * `StartParkingLevelAndReturn`, because the counter under test lives on from one start to the next
 * within one `MenuGame`. The last tests cover a direct play button and a scene that cannot load.
 */
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class LevelStartTests
{
    public static TheoryData<string, int, string, int> Starts => new()
    {
        // mode, list panel, level key, scene
        { ModeNames.Parking, MenuPanels.ParkingLevels, ProfileKeys.Mode1Level, SceneList.Parking },
        { ModeNames.UrbanModeParking, MenuPanels.UrbanLevels, ProfileKeys.UrbanModeSelectedLevel, SceneList.UrbanModeParking },
        { ModeNames.OffRoad, MenuPanels.OffRoadLevels, ProfileKeys.Mode2Level, SceneList.OffRoad },
        { ModeNames.TrollyMode, MenuPanels.TrollyLevels, ProfileKeys.TrollyModeLevel, SceneList.TrollyAndRace },
        { ModeNames.TimeModeParking, MenuPanels.TimeModeLevels, ProfileKeys.TimeModeParkingLevel, SceneList.TimeModeParking },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_level_button_stores_its_level_and_loads_the_modes_scene_behind_the_loading_bar(string mode, int panel, string levelKey, int scene)
    {
        var store = ThreeLevelsDoneInEveryList();
        var game = MenuGame.Start(store);
        game.Menu.EnableRefrence(panel);
        // Time is stopped beforehand so that the later check for 1 proves the start itself sets it
        // running again.
        game.Host.Runtime.Time.TimeScale = 0f;

        // Index 3 is the current level when three are done, and levels are stored counting from
        // one, hence the 4 expected below.
        ListOf(game.Menu, mode)[3].Press();

        Assert.Equal(4, store.GetInt(levelKey));
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
        Assert.Equal(MenuPanels.Loading, game.ShownPanel());
        Assert.True(game.Host.RunUntil(() => game.Menu.LoadingBar!.Value >= 1f, 1.0));
        Assert.Equal("100%", game.Menu.ProgressText!.Value);
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == scene, 1.0));
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_completed_first_level_is_tapped_again_and_starts_like_any_other(string mode, int panel, string levelKey, int scene)
    {
        var store = ThreeLevelsDoneInEveryList();
        var game = MenuGame.Start(store);
        game.Menu.EnableRefrence(panel);
        game.Host.RunFrames(1);
        var list = ListOf(game.Menu, mode);
        // The parking list opens scrolled on past level 1; the player scrolls back to it.
        Finger.Scroll(game.Host, list[0].Owner.GetComponentInParent<ScrollView>()!, 20f);
        LevelListAssert.Looks(game.Menu, list, completed: 3, current: 3);
        // Index 4 is the first locked button. The tap on it must leave the key unwritten, which
        // also ensures that the 1 read at the end comes from the tap on level 1.
        Finger.Tap(game.Host, list[4]);
        Assert.False(store.HasKey(levelKey), "a level past the current one started");

        Finger.Tap(game.Host, list[0]);

        Assert.Equal(1, store.GetInt(levelKey));
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == scene, 1.0), "level 1 did not start");
    }

    [Fact]
    public void Ten_level_starts_with_the_switch_on_ask_for_interstitials_at_the_fourth_and_eighth()
    {
        var game = MenuGame.Start(switchOn: true);
        var askedAt = new List<int>();

        for (var start = 1; start <= 10; start++)
        {
            // The total only grows by the requests of this start, so comparing it before and after
            // tells which start asked.
            var before = game.InterstitialsAskedFor;
            StartParkingLevelAndReturn(game);
            if (game.InterstitialsAskedFor > before)
            {
                askedAt.Add(start);
            }
        }

        Assert.Equal([4, 8], askedAt);
        // The count falls back to 0 at a start that asks: starts 1 to 3 bring it to 3, the 4th
        // asks, 5 to 7 bring it to 3 again, the 8th asks, and 9 and 10 leave 2.
        Assert.Equal(2, game.Ads.AdCounter);
    }

    [Fact]
    public void With_the_switch_off_starts_only_count_and_the_first_start_after_it_turns_on_asks_at_once()
    {
        var game = MenuGame.Start(switchOn: false);
        for (var start = 0; start < 5; start++)
        {
            StartParkingLevelAndReturn(game);
        }

        Assert.Equal(0, game.InterstitialsAskedFor);
        // Five starts are past the point where an ad would be due, yet with the switch off the
        // count is neither acted on nor reset. That backlog is why the next start asks at once.
        Assert.Equal(5, game.Ads.AdCounter);

        Game.Ads.RemoteServerAds.Instance!.ConfigAd = true;
        StartParkingLevelAndReturn(game);
        Assert.Equal(1, game.InterstitialsAskedFor);
        Assert.Equal(0, game.Ads.AdCounter);
    }

    [Fact]
    public void After_a_granted_rewarded_ad_the_next_interstitial_comes_at_the_third_start()
    {
        var game = MenuGame.Start(switchOn: true);
        StartParkingLevelAndReturn(game);
        game.Press("MainMenu/FreeCoins");
        game.WatchRewardedToTheEnd();
        // The count stands at 1 after the reward, so two more starts bring it to 3 without a
        // request and the third one asks.
        Assert.Equal(1, game.Ads.AdCounter);

        StartParkingLevelAndReturn(game);
        StartParkingLevelAndReturn(game);
        Assert.Equal(0, game.InterstitialsAskedFor);
        StartParkingLevelAndReturn(game);
        Assert.Equal(1, game.InterstitialsAskedFor);
    }

    [Fact]
    public void The_direct_play_buttons_load_without_a_level_key_or_a_count()
    {
        var game = MenuGame.Start(switchOn: true);

        game.Menu.LoadCarriageScene();

        // With the switch on, a start from a level list would have raised this to 1.
        Assert.Equal(0, game.Ads.AdCounter);
        Assert.False(game.Store.HasKey(ProfileKeys.Mode2Level));
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.OffRoad, 1.0));
    }

    [Fact]
    public void A_level_whose_scene_cannot_load_leaves_the_menu_as_it_was()
    {
        var game = MenuGame.Start(missingScene: SceneList.UrbanModeParking);
        game.Menu.EnableRefrence(MenuPanels.UrbanLevels);

        game.Menu.UrbanModeParking_Levels[0].Press();
        // A few frames pass so that a late panel or scene change would show up in the checks.
        game.Host.RunFrames(3);

        Assert.Equal(MenuPanels.UrbanLevels, game.ShownPanel());
        Assert.Equal(SceneList.MainMenu, game.Scene.BuildIndex);
    }

    /// <summary>
    /// Runs one complete start. `CloseAd` is called whether or not this start asked for an ad, and
    /// the parking scene must be reached before the menu is reopened, so a start that stalls fails
    /// here and not in a later count.
    /// </summary>
    private static void StartParkingLevelAndReturn(MenuGame game)
    {
        game.Menu.EnableRefrence(MenuPanels.ParkingLevels);
        game.Menu.Mode1_Levels[0].Press();
        game.CloseAd();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.Parking, 1.0));
        game.OpenMenu();
    }

    // The urban counter names the highest playable level, so 4 there is three levels done too.
    private static MemoryStore ThreeLevelsDoneInEveryList()
    {
        var store = new MemoryStore();
        // These counters hold the number of completed levels, so 3 makes index 3 the current
        // button.
        foreach (var counter in new[] { ProfileKeys.UnlockLevels1, ProfileKeys.UnlockLevels2, ProfileKeys.UnlockLevelsTrolly, ProfileKeys.UnlockLevelsTimeModeParking })
        {
            store.SetInt(counter, 3);
        }

        store.SetInt(ProfileKeys.ModeUrbanLevel, 4);
        return store;
    }

    /// <summary>
    /// A mode without an arm of its own falls through to the parking list, so a new row in `Starts`
    /// needs an arm here too.
    /// </summary>
    private static List<Button> ListOf(MenuHandler menu, string mode) => mode switch
    {
        ModeNames.OffRoad => menu.Mode2_Levels,
        ModeNames.TrollyMode => menu.ModeTrolly_Levels,
        ModeNames.TimeModeParking => menu.timeModeParking_Levels,
        ModeNames.UrbanModeParking => menu.UrbanModeParking_Levels,
        _ => menu.Mode1_Levels,
    };
}
