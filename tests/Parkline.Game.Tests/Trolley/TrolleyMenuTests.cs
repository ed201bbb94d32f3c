/*
 * Covers the scene that the trolley mode and the race share. One test goes through the menu into
 * trolley level 1 and back to the level list; the other starts in racing mode and checks that the
 * race runs instead.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Trolley;

public sealed class TrolleyMenuTests
{
    [Fact]
    public void The_menus_trolley_level_1_plays_the_trolley_scene_and_its_menu_button_returns_to_the_trolley_level_list()
    {
        var store = new MemoryStore();
        // The mode is marked open in the store before the menu game starts with it.
        store.SetString(ProfileKeys.TrollyMode, ProfileValues.Open);
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Play");
        game.Press(ModeNames.TrollyMode);
        // List index 0 is level 1, as CurrentLevel confirms below.
        game.Menu.ModeTrolly_Levels[0].Press();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TrollyAndRace, 1.0));
        game.Host.RunFrames(2);

        var manager = GameManagerTrollyMode.Instance;
        Assert.NotNull(manager);
        Assert.Equal(1, manager.CurrentLevel);
        Assert.Null(game.Scene.Find("ComingSoon", includeInactive: true));

        manager.Menu();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.MainMenu, 5.0));
        game.Host.RunFrames(1);
        Assert.Equal(MenuPanels.TrollyLevels, game.ShownPanel());
    }

    [Fact]
    public void Build_index_4_in_any_other_mode_is_the_race()
    {
        var f = TrolleyFixture.Start(1, mode: ModeNames.Racing);

        // The mode, not the build index, decides which game runs, so the trolley manager must be
        // absent here.
        Assert.Null(GameManagerTrollyMode.Instance);
        Assert.NotNull(Modes.Racing.GameHandler.Instance);
        Assert.Null(f.Scene.Find("ComingSoon", includeInactive: true));
    }
}
