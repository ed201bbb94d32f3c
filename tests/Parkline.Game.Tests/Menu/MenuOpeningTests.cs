/*
 * Checks the state in which the menu opens: which panel shows, how stored progress marks the lists
 * and locks, and what timed steps follow. Profile keys and session flags are the input, so they
 * are set before the menu opens, either in a `MemoryStore` handed to `Start` or after
 * `Start(openMenu: false)` and before `OpenMenu`. One-shot flags are checked for being used up,
 * and delays are checked by advancing the host clock to just before and just after the moment. The
 * last tests cover the back key, the exit panel and the parking list's scroll position.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class MenuOpeningTests
{
    [Fact]
    public void A_first_start_shows_the_main_panel_with_only_first_levels_open_every_unlock_button_and_four_locks()
    {
        var game = MenuGame.Start();
        var menu = game.Menu;

        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
        foreach (var list in new[] { menu.Mode1_Levels, menu.Mode2_Levels, menu.ModeTrolly_Levels, menu.timeModeParking_Levels, menu.UrbanModeParking_Levels })
        {
            // Nothing completed and index 0 current means exactly the first level of each list can
            // be played.
            LevelListAssert.Looks(menu, list, completed: 0, current: 0);
        }

        Assert.Equal([30, 30, 30, 30, 10], new[] { menu.Mode1_Levels.Count, menu.Mode2_Levels.Count, menu.ModeTrolly_Levels.Count, menu.timeModeParking_Levels.Count, menu.UrbanModeParking_Levels.Count });
        Assert.All(new[] { menu.ParkingLevelUnlockbtn, menu.OffroadModeLevelUnlockbtn, menu.TrolleyCarriageModeLevelUnlockbtn, menu.TimeModeParkingLevelUnlockbtn, menu.UrbanModeParkingLevelUnlockbtn },
            b => Assert.True(b!.ActiveSelf));
        Assert.All(new[] { menu.LockOffroadMode, menu.LockTrolleyCarriageMode, menu.lockTimeModeParking, menu.LockUrbanModeParking },
            l => Assert.True(l!.ActiveSelf));
        Assert.Equal("0", game.TextOf("Hud/Coins/Value"));
        // The first vehicle is already stored as unlocked, although the store started without any
        // progress.
        Assert.Equal(ProfileValues.Unlocked, game.Store.GetString(ProfileKeys.UnlockTarvo(0)));
        Assert.False(game.Shown("loadingAdScreen"));
        Assert.Equal(game.Content.Settings.Energy.MaxEnergy, game.Store.GetInt(ProfileKeys.Energy));
    }

    [Fact]
    public void A_driving_camera_kept_from_a_level_is_removed_when_the_menu_opens()
    {
        // The menu is held back so that the camera already exists, and is marked to survive scene
        // loads, when the menu opens.
        var game = MenuGame.Start(openMenu: false);
        var camera = game.Scene.Create("Left behind");
        camera.AddComponent<Vehicles.FollowCamera>();
        game.Host.Runtime.DontDestroyOnLoad(camera);
        var adController = game.Ads.Owner;

        game.OpenMenu();
        game.Host.RunFrames(1);

        Assert.True(camera.IsDestroyed);
        // The ad controller has to outlive the same opening, so the clean-up must pick out the
        // camera and not clear everything that persists.
        Assert.False(adController.IsDestroyed);
    }

    [Fact]
    public void The_banner_is_asked_for_a_second_and_a_half_after_the_menu_opens()
    {
        const string asked = "Banner...........";
        var game = MenuGame.Start();
        // Hiding the banner first means that finding it visible at the end is the work of the
        // delayed request.
        game.Ads.HideAdmobBanner();
        game.Host.Advance(1.4);
        Assert.Equal(0, game.Host.LogCapture.Count(asked));

        // This takes the clock from 1.4 to 1.6 seconds, across the moment when the request is due.
        game.Host.Advance(0.2);

        Assert.Equal(1, game.Host.LogCapture.Count(asked));
        Assert.True(game.Ads.isbannerVisible);
    }

    [Fact]
    public void Stored_progress_marks_the_lists_and_open_modes_lose_their_locks()
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.UnlockLevels1, 5);
        // With 29 done, index 29 is current and is the last of thirty. No level is left locked,
        // which is why this list's unlock button is expected to be gone while the parking one
        // stays.
        store.SetInt(ProfileKeys.UnlockLevelsTimeModeParking, 29);
        // The urban counter names the highest playable level, so 3 means two completed and index 2
        // current.
        store.SetInt(ProfileKeys.ModeUrbanLevel, 3);
        store.SetString(ProfileKeys.OffroadMode, ProfileValues.Open);
        store.SetString(ProfileKeys.UrbanModeParking, "open");
        store.SetInt(ProfileKeys.Coins, 2500);

        var game = MenuGame.Start(store);
        var menu = game.Menu;

        LevelListAssert.Looks(menu, menu.Mode1_Levels, completed: 5, current: 5);
        LevelListAssert.Looks(menu, menu.timeModeParking_Levels, completed: 29, current: 29);
        LevelListAssert.Looks(menu, menu.UrbanModeParking_Levels, completed: 2, current: 2);
        Assert.True(menu.ParkingLevelUnlockbtn!.ActiveSelf);
        Assert.False(menu.TimeModeParkingLevelUnlockbtn!.ActiveSelf);
        Assert.False(menu.LockOffroadMode!.ActiveSelf);
        // Only the exact value opens a mode.
        Assert.True(menu.LockUrbanModeParking!.ActiveSelf);
        Assert.Equal("2500", game.TextOf("Hud/Coins/Value"));
    }

    public static TheoryData<string, int> ReturnPanels => new()
    {
        { ModeNames.Parking, MenuPanels.ParkingLevels },
        { ModeNames.OffRoad, MenuPanels.OffRoadLevels },
        { ModeNames.TrollyMode, MenuPanels.TrollyLevels },
        { ModeNames.TimeModeParking, MenuPanels.TimeModeLevels },
        { ModeNames.UrbanModeParking, MenuPanels.MainMenu },
        { "Karting", MenuPanels.MainMenu },
    };

    /// <summary>
    /// The urban mode and an unknown name such as "Karting" both end on the main panel; the other
    /// rows reopen their own list.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReturnPanels))]
    public void Returning_from_a_level_reopens_the_stored_modes_list_once(string mode, int panel)
    {
        var game = MenuGame.Start(openMenu: false);
        game.Store.SetString(ProfileKeys.Mode, mode);
        // The stored mode alone does not reopen a list; this session flag must be set as well.
        GameSession.Of(game.Host.Runtime).IsLevelSelectPanel = true;

        game.OpenMenu();

        Assert.Equal(panel, game.ShownPanel());
        Assert.False(MenuHandler.isLevelSelectPannel);
        // The mode is still stored, but the flag was used up by the first opening, so the second
        // one shows the main panel.
        game.OpenMenu();
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
    }

    [Fact]
    public void Returning_with_racing_restarts_the_race_path_at_level_one_with_the_delay_and_match_making()
    {
        var game = MenuGame.Start(openMenu: false);
        game.Store.SetString(ProfileKeys.Mode, ModeNames.Racing);
        GameSession.Of(game.Host.Runtime).IsLevelSelectPanel = true;

        game.OpenMenu();

        // The race path sets the energy and the level at once, while the match-making panel comes
        // only after two seconds, checked at 1.9 and 2.1.
        Assert.Equal(MenuHandler.RaceEnergy, game.Store.GetInt(ProfileKeys.Energy));
        Assert.Equal(1, game.Store.GetInt(ProfileKeys.Mode3Level));
        Assert.True(game.Menu.menuCam!.ActiveSelf);
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
        game.Host.Advance(1.9);
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
        game.Host.Advance(0.2);
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
    }

    [Fact]
    public void The_races_retry_flag_shows_match_making_at_once_and_again_after_the_delay()
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Versus, 1);

        var game = MenuGame.Start(store);

        // The flag brings the panel up without the delay and then reads 0, so a later opening does
        // not repeat the retry.
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
        Assert.Equal(0, store.GetInt(ProfileKeys.Versus));
        game.Host.Advance(2.1);
        // The delayed step still runs: it shows the same panel again, and the race level is 1 by
        // then.
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
        Assert.Equal(1, store.GetInt(ProfileKeys.Mode3Level));
    }

    [Fact]
    public void Retry_and_upgrade_flags_together_show_the_garage_until_match_making_replaces_it()
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Versus, 1);
        store.SetInt(ProfileKeys.UpgradeVehicleMenu, 1);

        var game = MenuGame.Start(store);

        // The garage wins on opening even though the retry flag is set too. Both flags are used up
        // straight away, but the delayed match-making step still comes and takes the panel over.
        Assert.Equal(MenuPanels.Garage, game.ShownPanel());
        Assert.Equal(game.Menu.rotationPos, game.Menu._Camera!.Position);
        Assert.Equal(0, store.GetInt(ProfileKeys.Versus));
        Assert.Equal(0, store.GetInt(ProfileKeys.UpgradeVehicleMenu));
        game.Host.Advance(2.1);
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
    }

    [Fact]
    public void The_back_key_opens_the_exit_panel_from_the_main_panel_only()
    {
        var game = MenuGame.Start();

        game.Press("MainMenu/Play");
        // Escape is tried on the mode panel first and must change nothing there; the same key
        // opens the exit panel once the main panel is back.
        game.Host.Input.Tap(Engine.Input.Key.Escape);
        game.Host.RunFrames(2);
        Assert.Equal(MenuPanels.ModeSelection, game.ShownPanel());

        game.Press("ModeSelection/Back");
        game.Host.Input.Tap(Engine.Input.Key.Escape);
        game.Host.RunFrames(2);
        Assert.Equal(MenuPanels.Exit, game.ShownPanel());
        Assert.Equal(GameState.Exit, game.States[^1]);

        game.Press("ExitPanel/Card/Yes");
        Assert.True(game.Host.Platform.QuitRequested);
    }

    [Fact]
    public void The_exit_panel_carries_the_rectangle_ad_while_the_switch_is_on()
    {
        var game = MenuGame.Start(switchOn: true);

        game.Menu.ExitButton();
        Assert.True(game.Ads.isRectbannerVisible);
        // Answering No must take the rectangle ad down along with the panel, or it would stay over
        // the main menu.
        game.Press("ExitPanel/Card/No");

        Assert.False(game.Ads.isRectbannerVisible);
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
    }

    [Fact]
    public void The_parking_list_opens_with_the_current_levels_row_in_the_middle_of_the_view()
    {
        var store = new MemoryStore();
        // Twelve completed makes index 12 current. At five a row that is the third of six rows,
        // far enough from both ends for the list to scroll it to the middle.
        store.SetInt(ProfileKeys.UnlockLevels1, 12);

        var game = MenuGame.Start(store);
        game.Press("MainMenu/Play");
        game.Press("Parking");

        var view = game.Menu.scrollRect!.Viewport!.Rect;
        var target = Engine.UI.UiExtensions.Rect(game.Menu.Mode1_Levels[12]).Rect;
        // Only the vertical centres are compared, as the list scrolls by rows.
        Assert.Equal(view.Center.Y, target.Center.Y, 0.5f);
    }
}
