/*
 * Follows the path from the main menu into an offroad level and back, using the same buttons a
 * player presses. The store is seeded with the offroad mode open, then the scene change, the pause
 * panel and the return are checked in order.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Offroad;

public sealed class OffroadMenuTests
{
    [Fact]
    public void The_menus_offroad_level_opens_the_offroad_scene_on_that_level_and_its_menu_button_returns_to_the_offroad_list()
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.OffroadMode, ProfileValues.Open);
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Play");
        game.Press(ModeNames.OffRoad);
        game.Menu.Mode2_Levels[0].Press();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.OffRoad, 1.0));
        // Reaching the scene index is not enough; two more frames run before the manager is read.
        game.Host.RunFrames(2);

        var manager = Assert.IsType<Game_Manager>(Game_Manager.Instance);
        Assert.Equal(1, manager.CurrentLevel);
        // The intro is waited out, with 0.1 s to spare, before Pause is pressed.
        game.Host.Advance(Game_Manager.IntroSeconds + 0.1);
        game.Press("Gameplay/Pause");
        Assert.Equal(Game_Manager.PausePanel, manager.Refrence.FindIndex(p => p.ActiveSelf));
        manager.Refrence[Game_Manager.PausePanel].Transform.Find("Card/Menu")!.Owner.GetComponent<Engine.UI.Button>()!.Press();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.MainMenu, 2.0));
        game.Host.RunFrames(1);

        Assert.Equal(MenuPanels.OffRoadLevels, game.ShownPanel());
    }
}
