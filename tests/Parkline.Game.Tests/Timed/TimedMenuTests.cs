/*
 * Follows the timed mode from the main menu into a level and back, using the menu's own buttons on
 * a store where the mode is open and three levels are done. It checks that the chosen list entry
 * decides the level and that leaving returns to the timed list, not to the menu's first panel.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Timed;

public sealed class TimedMenuTests
{
    [Fact]
    public void The_timed_list_plays_its_level_against_the_clock_and_the_levels_menu_button_returns_to_that_list()
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.TimeModeParking, ProfileValues.Open);
        store.SetInt(ProfileKeys.UnlockLevelsTimeModeParking, 3);
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Play");
        game.Press(ModeNames.TimeModeParking);
        Assert.Equal(MenuPanels.TimeModeLevels, game.ShownPanel());

        // List entries count from 0, so index 3 is level 4, the next one after the three
        // completed.
        game.Menu.timeModeParking_Levels[3].Press();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TimeModeParking, 2.0));
        game.Host.RunFrames(2);

        var timed = GameManagerTimeModeParking.Instance!;
        Assert.Equal(4, timed.CurrentLevel);
        Assert.Equal("00:59", timed.timeCountText!.Value);
        Assert.Null(GameManager.Instance);

        timed.Menu();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.MainMenu, 2.0));
        game.Host.RunFrames(1);
        Assert.Equal(MenuPanels.TimeModeLevels, game.ShownPanel());
    }
}
