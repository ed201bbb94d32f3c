/*
 * Plays one long path across scenes: menu, parking level, back to the menu, garage, and the next
 * level. A single store runs through it all and carries coins, progress and the chosen vehicle
 * from scene to scene. Each step relies on the state left by the one before, so the order of the
 * presses cannot be changed freely.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class RoundTripTests
{
    [Fact]
    public void A_completed_parking_level_pays_and_opens_the_next_then_a_bought_vehicle_drives_the_next_level()
    {
        var store = new MemoryStore();
        var levels = LevelSet.Load(ModeNames.Parking);
        var game = MenuGame.Start(store, parking: g => ParkingScene.For(g.Channels, levels));

        game.Press("MainMenu/Play");
        game.Press(ModeNames.Parking);
        game.Menu.Mode1_Levels[0].Press();
        // A scene change takes several frames, so the host runs until the new scene has its
        // manager, with two seconds as the limit.
        Assert.True(game.Host.RunUntil(() => GameManager.Instance is { } m && !m.IsDestroyed && game.Scene.BuildIndex == SceneList.Parking, 2.0));
        game.Host.Advance(GameManager.IntroSeconds + 0.5);
        // Level numbers start at 1 while the button list starts at 0: button 0 starts level 1, and
        // button 1 later starts level 2.
        Assert.Equal(1, GameManager.Instance!.CurrentLevel);
        Assert.Equal(1, game.Ads.AdCounter);

        GameManager.Instance.Completed();
        game.Host.RunFrames(2);
        GameManager.Instance.Menu();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.MainMenu && MenuHandler.Instance is not null, 2.0));
        game.Host.RunFrames(1);

        Assert.Equal(GameManager.LevelReward, game.Coins);
        Assert.Equal(1, store.GetInt(ProfileKeys.UnlockLevels1));
        // Coming back from a level lands on the level list and not on the main panel, which is why
        // MainMenu is opened by hand before the garage is visited.
        Assert.Equal(MenuPanels.ParkingLevels, game.ShownPanel());
        LevelListAssert.Looks(game.Menu, game.Menu.Mode1_Levels, completed: 1, current: 1);
        Assert.Equal("500", game.TextOf("Hud/Coins/Value"));

        // Seven more levels' worth of coins buys the second vehicle.
        var price = game.Content.Vehicles[1].Price;
        // Exactly the price is stored, so the balance of 0 below proves that the full amount was
        // taken once.
        store.SetInt(ProfileKeys.Coins, price);
        game.Menu.EnableRefrence(MenuPanels.MainMenu);
        game.Press("MainMenu/Garage");
        game.Press("GaragePanel/NextVehicle");
        game.Press("GaragePanel/Buy");
        game.Press("GaragePanel/Select");
        Assert.Equal(0, game.Coins);
        Assert.Equal(1, store.GetInt(ProfileKeys.CurrentTarvo));

        game.Press(ModeNames.Parking);
        game.Menu.Mode1_Levels[1].Press();
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.Parking && GameManager.Instance is not null, 2.0));
        game.Host.RunFrames(2);

        var manager = GameManager.Instance!;
        Assert.Equal(2, manager.CurrentLevel);
        // The index stored as CurrentTarvo picks the vehicle in the parking scene: with 1 stored,
        // entry 1 is active and entry 0 is not.
        Assert.True(manager.Tarvo[1].ActiveSelf);
        Assert.False(manager.Tarvo[0].ActiveSelf);
    }
}
