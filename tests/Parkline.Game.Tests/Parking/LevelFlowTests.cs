/*
 * Takes a started level through its ways out, such as completing, skipping, restarting, pausing
 * and leaving for the menu, and checks the active panel, the stored profile and the scene that
 * loads next. Apart from the loading bar arithmetic, the tests start a level with
 * ParkingFixture.Start, mostly run past the intro, and call the controller directly. Where a load
 * follows, RunUntilLoaded runs the host until the scene is replaced. The fixture looks up its
 * controller on each access, so f.Manager before and after a load can be different objects.
 */
using Parkline.Engine.Input;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Level 30 ends the parking mode, so Next stores the offroad mode and level 1 for it instead
    /// of a level 31.
    /// </summary>
    [Fact]
    public void Next_after_parking_level_30_hands_over_to_offroad_level_1()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 30);
        f.SkipIntro();
        f.Manager.Completed();

        f.Manager.Next();

        // No frame has run since Next, so the panel and the stored values must be in place before
        // the load, which finds its level through them.
        Assert.Equal(GameManager.LoadingPanel, f.ActivePanel());
        Assert.Equal(ModeNames.OffRoad, f.Store.GetString(ProfileKeys.Mode));
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.Mode2Level));
        Assert.Contains("NextLevel CurrentLevel:30", f.Host.LogCapture.Messages);
        Assert.Equal(SceneList.OffRoad, f.RunUntilLoaded());
        f.Host.RunFrames(2);
        Assert.Equal(1, Modes.Offroad.Game_Manager.Instance!.CurrentLevel);
    }

    /// <summary>
    /// Urban level 10 is the last of its mode: the menu loads and the stored level stays 10. Below
    /// the last level the number goes up by one, as 6 to 7, and the same scene loads again.
    /// </summary>
    [Theory]
    [InlineData(ModeNames.UrbanModeParking, 10, SceneList.MainMenu, ProfileKeys.UrbanModeSelectedLevel, 10)]
    [InlineData(ModeNames.UrbanModeParking, 6, SceneList.UrbanModeParking, ProfileKeys.UrbanModeSelectedLevel, 7)]
    [InlineData(ModeNames.Parking, 29, SceneList.Parking, ProfileKeys.Mode1Level, 30)]
    public void Next_loads_the_following_level_of_the_mode_or_the_menu_after_urban_level_10(string mode, int level, int scene, string levelKey, int stored)
    {
        var f = ParkingFixture.Start(mode, level);
        f.SkipIntro();
        f.Manager.Completed();

        f.Manager.Next();

        Assert.Equal(scene, f.RunUntilLoaded());
        Assert.Equal(stored, f.Store.GetInt(levelKey));
    }

    [Fact]
    public void A_skipped_level_counts_for_the_level_list_but_pays_nothing_and_fills_no_bar()
    {
        // Four unlocked levels are stored first, so that skipping level 5 visibly raises the count
        // to 5. The coins start from nothing in a fresh store, so any payment would show.
        var f = ParkingFixture.Start(ModeNames.Parking, 5, profile: s => s.SetInt(ProfileKeys.UnlockLevels1, 4));
        f.SkipIntro();
        f.Manager.Failed();

        f.Manager.SkipLevel();

        Assert.Equal(5, f.Store.GetInt(ProfileKeys.UnlockLevels1));
        Assert.Equal(6, f.Store.GetInt(ProfileKeys.Mode1Level));
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(SceneList.Parking, f.RunUntilLoaded());
        // CurrentLevel and fill_value are read from the new scene's controller, after the same two
        // frames that Start gives a first scene.
        f.Host.RunFrames(2);
        Assert.Equal(6, f.Manager.CurrentLevel);
        Assert.Equal(50f, f.Manager.fill_value);
    }

    [Fact]
    public void Skipping_the_last_parking_level_goes_straight_to_the_menu()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 30);
        f.SkipIntro();

        f.Manager.SkipLevel();

        // Only 0.1 s is allowed instead of the default 5, so a load held back behind the loading
        // panel would come too late. Unlike Next, skipping level 30 does not go on to offroad.
        Assert.Equal(SceneList.MainMenu, f.RunUntilLoaded(0.1));
        Assert.Equal(30, f.Store.GetInt(ProfileKeys.Mode1Level));
    }

    /// <summary>
    /// The bar is progress divided by 0.9 and capped at 1: 0.41 / 0.9 = 0.4556, which rounds to
    /// 46%, while a progress of 1 would give 1.11 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.41f, 0.45555557f, "46%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void The_loading_bar_reaches_full_at_nine_tenths_and_shows_whole_percentages(float progress, float bar, string text)
    {
        var fill = GameManager.LoadingProgress(progress);

        Assert.Equal(bar, fill, 5);
        Assert.Equal(text, GameManager.LoadingText(fill));
    }

    [Fact]
    public void Restart_shows_the_loading_panel_with_its_bar_until_the_scene_is_replaced()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 8);
        f.SkipIntro();

        f.Manager.Restart();
        var seen = new List<string>();
        // The old scene is kept for comparison, as the loop ends once another is active. The
        // checks come before the frame is run, so they read only the scene that is still loading
        // its successor.
        var before = f.Scene;
        while (f.Scene == before)
        {
            Assert.Equal(GameManager.LoadingPanel, f.ActivePanel());
            seen.Add(f.Manager.ProgressText!.Value);
            Assert.InRange(f.Manager.LoadingBar!.Value, 0f, 1f);
            f.Host.RunFrames(1);
        }

        Assert.Contains("100%", seen);
        Assert.Equal(8, GameManager.Instance!.CurrentLevel);
    }

    [Fact]
    public void Pause_and_resume_switch_panels_and_states_and_the_back_key_pauses_only_a_level_in_play()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2);
        f.SkipIntro();

        f.Host.Input.Tap(Key.Escape);
        f.Host.RunFrames(1);
        Assert.Equal(GameManager.PausePanel, f.ActivePanel());
        Assert.Equal(GameState.Pause, GameStateController.Instance!.CurrentGameState);
        Assert.True(f.Manager.IsPause());
        // The time scale stays at 1 while paused, so the pause rests on the game state and not on
        // a stopped clock.
        Assert.Equal(1f, f.Runtime.Time.TimeScale);

        f.Manager.Resume();
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        Assert.Equal(GameState.Gameplay, GameStateController.Instance.CurrentGameState);
        Assert.False(f.Manager.IsPause());

        // On a result panel the back key would otherwise let a finished level be resumed.
        f.Manager.Completed();
        f.Host.Input.Tap(Key.Escape);
        f.Host.RunFrames(2);
        Assert.Equal(GameManager.CompletePanel, f.ActivePanel());
    }

    [Fact]
    public void Menu_opens_the_level_list_and_the_garage_button_loads_the_menu_at_once()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2);
        // Menu is called without skipping the intro, so it has to work before play begins. The
        // flag it sets is static and therefore outlives the scene being left.
        f.Manager.Menu();
        Assert.True(MenuHandler.isLevelSelectPannel);
        Assert.Equal(SceneList.MainMenu, f.RunUntilLoaded());

        var g = ParkingFixture.Start(ModeNames.Parking, 2);
        g.Manager.ShowGarage();
        Assert.Equal(ProfileValues.Show, g.Store.GetString(ProfileKeys.OpenGarage));
        // The limit of 0.05 s is what checks "at once"; the Menu call above has the default 5 s.
        Assert.Equal(SceneList.MainMenu, g.RunUntilLoaded(0.05));
    }

    [Fact]
    public void An_empty_fuel_tank_fails_the_level()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2);
        f.SkipIntro();

        f.Manager.CurrentCar!.FuelTank = 0f;
        // One frame is enough for the empty tank to end the level.
        f.Host.RunFrames(1);

        Assert.Equal(GameManager.FailedPanel, f.ActivePanel());
        Assert.Equal(GameState.LevelFail, GameStateController.Instance!.CurrentGameState);
    }

    [Fact]
    public void Delay_spawn_puts_the_car_back_on_its_start_pose()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 6);
        f.SkipIntro();
        // This moves the car about 5.8 m away, far beyond the 1 cm allowed below, so the check
        // cannot pass unless DelaySpawn moves it back.
        f.Car.Transform.Position += new System.Numerics.Vector3(3f, 0f, 5f);

        f.Manager.DelaySpawn();

        Assert.True(System.Numerics.Vector3.Distance(f.Level.Start.Position, f.Car.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_level_is_the_one_the_scene_was_built_for_even_after_next_stored_the_following_one()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 6);
        // Saved before Next, because f.Level picks its data by the controller's CurrentLevel,
        // which is the very value under test.
        var start = f.Level.Start.Position;
        f.SkipIntro();
        f.Manager.Next();
        Assert.Equal(7, f.Store.GetInt(ProfileKeys.Mode1Level));
        f.Car.Transform.Position += new System.Numerics.Vector3(3f, 0f, 5f);

        // Still level 6's scene while the next one loads: the car goes back to level 6's start.
        f.Manager.DelaySpawn();

        Assert.Equal(6, f.Manager.CurrentLevel);
        Assert.True(System.Numerics.Vector3.Distance(start, f.Car.Transform.Position) < 0.01f);
    }
}
