using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Racing;

/// <summary>The race as a player reaches it: the menu's race card, the search, the race, and the retry back to a new search.</summary>
public sealed class RaceFromMenuTests
{
    [Fact]
    public void The_race_card_searches_then_races_the_next_level_against_the_settled_rival_and_retry_searches_again()
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.UnlockLevels3, 3);
        store.SetInt(ProfileKeys.RacingTutorial, 1);
        var game = MenuGame.Start(store);
        game.Tap("MainMenu/Play");
        game.Tap(ModeNames.Racing);
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TrollyAndRace, 10.0));
        game.Host.RunFrames(2);

        var handler = GameHandler.Instance!;
        var rival = store.GetString(ProfileKeys.OpponentName);
        Assert.Equal(4, handler.CurrentLevel);
        Assert.Equal(rival, game.Find("Progress/Opponent Name").GetComponent<Text>()!.Value);
        Assert.True(game.Host.RunUntil(() => handler.isGameStart, 15));

        // The opponent's car is put over the line: the race is lost, and retry needs energy, which the race path filled.
        var opponent = handler.aiVehicle!.Owner;
        opponent.Transform.Position = handler.endPoint!.Transform.Position + new System.Numerics.Vector3(2.6f, 0.05f, 1.5f);
        Assert.True(game.Host.RunUntil(() => handler.isPause, 10));
        game.Host.Advance(2.5);
        Assert.Equal(rival, handler.WinnerName!.Value);
        game.Tap("Retry");
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.MainMenu, 3.0));
        game.Host.RunFrames(2);

        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
        Assert.Equal(0, store.GetInt(ProfileKeys.Versus));
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TrollyAndRace, 10.0));
    }
}
