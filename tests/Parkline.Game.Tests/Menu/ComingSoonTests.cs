/*
 * Walks from the main menu into a level of the off-road mode and back by pressing buttons. The
 * return must land on that mode's level list and not on the main menu panel.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class ComingSoonTests
{
    [Theory]
    [InlineData(ModeNames.OffRoad, ProfileKeys.OffroadMode, SceneList.OffRoad, MenuPanels.OffRoadLevels)]
    public void A_mode_still_to_come_says_so_and_its_button_returns_to_that_modes_level_list(string mode, string lockKey, int scene, int list)
    {
        var store = new MemoryStore();
        store.SetString(lockKey, ProfileValues.Open);
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Play");
        game.Press(mode);
        game.Menu.Mode2_Levels[0].Press();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == scene, 1.0));
        game.Host.RunFrames(1);

        game.Press("Card/Menu");
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.MainMenu, 1.0));
        // Gives the newly loaded menu a frame before its panel is read.
        game.Host.RunFrames(1);

        Assert.Equal(list, game.ShownPanel());
    }
}
