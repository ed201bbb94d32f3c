/*
 * Works the garage by pressing its buttons and compares the shop's state, the panel and the
 * profile store. A test prepares the store, OpenGarage starts the game on it, and the test then
 * steps, buys, selects or watches a rewarded ad. Owning a vehicle and driving it are kept apart:
 * ownership has a key for each vehicle, while CurrentTarvo holds the one selected. AssertOwnedLook
 * checks the controls that go with either state of ownership.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class GarageTests
{
    [Fact]
    public void A_first_start_shows_vehicle_zero_owned_with_select_and_upgrade_and_no_price()
    {
        var game = OpenGarage(new MemoryStore());

        Assert.Equal(0, game.Shop.CurrentTarvo);
        AssertOwnedLook(game, owned: true);
        Assert.Equal(game.Content.Vehicles[0].Name, game.TextOf("GaragePanel/Specs/VehicleName"));
        // One model of the five is active, the one being shown.
        Assert.Equal([true, false, false, false, false], game.Shop.Tarvo.Select(t => t.ActiveSelf));
        Assert.Equal(GameState.CarSelection, game.States[^1]);
        Assert.Equal(game.Menu.rotationPos, game.Menu._Camera!.Position);
    }

    [Fact]
    public void Stepping_wraps_around_both_ends_and_shows_each_vehicles_name_price_and_bars()
    {
        var game = OpenGarage(new MemoryStore());

        game.Press("GaragePanel/Previous");
        // A step back from 0 lands on the last index, 4; the step forward below returns from 4 to
        // 0.
        Assert.Equal(4, game.Shop.CurrentTarvo);
        Assert.Equal([false, false, false, false, true], game.Shop.Tarvo.Select(t => t.ActiveSelf));
        var gt = game.Content.Vehicles[4];
        Assert.Equal(gt.Name, game.TextOf("GaragePanel/Specs/VehicleName"));
        AssertOwnedLook(game, owned: false);
        Assert.Equal(gt.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Shop.BuyText!.Value);
        Assert.Equal(gt.TopSpeed.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), game.Shop.Specs[0].Value);
        Assert.Equal(gt.HandlingFill, game.Shop.HandlingFilled!.FillAmount);

        game.Press("GaragePanel/NextVehicle");
        Assert.Equal(0, game.Shop.CurrentTarvo);
        Assert.Equal([true, false, false, false, false], game.Shop.Tarvo.Select(t => t.ActiveSelf));
    }

    /// <summary>
    /// The first value is the balance relative to the price. With exactly the price the purchase
    /// goes through and leaves 0 coins; with one coin less nothing is bought and the balance stays
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_takes_exactly_the_price_or_shows_the_not_enough_panel(int extra, bool buys)
    {
        var store = new MemoryStore();
        var game = OpenGarage(store);
        game.Press("GaragePanel/NextVehicle");
        var price = game.Content.Vehicles[1].Price;
        // Set after the garage has opened, so the purchase has to go by the balance in the store
        // at the time of the press.
        store.SetInt(ProfileKeys.Coins, price + extra);

        game.Press("GaragePanel/Buy");

        Assert.Equal(buys, store.HasKey(ProfileKeys.UnlockTarvo(1)));
        Assert.Equal(buys ? 0 : price + extra, game.Coins);
        Assert.Equal(!buys, game.Shown("NotEnough"));
        AssertOwnedLook(game, owned: buys);
        // Buying does not make the vehicle the player's; selecting does.
        Assert.Equal(0, store.GetInt(ProfileKeys.CurrentTarvo));
    }

    [Fact]
    public void Selecting_an_owned_vehicle_makes_it_the_players_and_goes_on_to_the_modes()
    {
        var store = new MemoryStore();
        // Ownership comes from the profile here, so vehicle 2 can be selected without a purchase.
        store.SetString(ProfileKeys.UnlockTarvo(2), ProfileValues.Unlocked);
        var game = OpenGarage(store);
        game.Press("GaragePanel/NextVehicle");
        game.Press("GaragePanel/NextVehicle");

        game.Press("GaragePanel/Select");

        Assert.Equal(2, store.GetInt(ProfileKeys.CurrentTarvo));
        Assert.Contains("CurrentTarvo:2", game.Host.LogCapture.Messages);
        Assert.Equal(MenuPanels.ModeSelection, game.ShownPanel());
        // Leaving the garage also moves the camera from rotationPos back to the origin.
        Assert.Equal(System.Numerics.Vector3.Zero, game.Menu._Camera!.Position);

        // The menu opened again has to take vehicle 2 from the store and not start over at 0.
        game.OpenMenu();
        Assert.Equal(2, game.Shop.CurrentTarvo);
        Assert.True(game.Shop.Tarvo[2].ActiveSelf);
    }

    [Fact]
    public void A_video_reward_for_the_shown_vehicle_refreshes_the_garage_at_once()
    {
        var game = OpenGarage(new MemoryStore());
        // Two steps back from 0 pass 4 and stop at 3, the vehicle whose key is checked below.
        game.Press("GaragePanel/Previous");
        game.Press("GaragePanel/Previous");

        game.Press("GaragePanel/BuyWatchVideoAd");
        game.WatchRewardedToTheEnd();

        Assert.Equal(ProfileValues.Unlocked, game.Store.GetString(ProfileKeys.UnlockTarvo(3)));
        // No step or reopening comes between the reward and this check, so the reward itself must
        // refresh the panel.
        AssertOwnedLook(game, owned: true);
    }

    [Fact]
    public void A_video_reward_for_another_vehicle_shows_when_the_player_steps_to_it()
    {
        var game = OpenGarage(new MemoryStore());
        game.Press("GaragePanel/NextVehicle");
        game.Press("GaragePanel/NextVehicle");

        // Asks for the ad with the key of vehicle 4 while vehicle 2 is shown, so the reward and
        // the view differ.
        game.Ads.ShowRewardedVideoAd(ProfileKeys.UnlockTarvo(4));
        game.WatchRewardedToTheEnd();

        // Vehicle 2 must not look owned because of a reward for another one. Two steps on, at 4,
        // the unlock shows.
        AssertOwnedLook(game, owned: false);
        game.Press("GaragePanel/NextVehicle");
        game.Press("GaragePanel/NextVehicle");
        AssertOwnedLook(game, owned: true);
    }

    [Fact]
    public void A_stored_vehicle_index_outside_the_garage_falls_back_to_the_first_vehicle()
    {
        var store = new MemoryStore();
        // The garage has indexes 0 to 4, so 9 lies past its end.
        store.SetInt(ProfileKeys.CurrentTarvo, 9);

        var game = OpenGarage(store);

        Assert.Equal(0, game.Shop.CurrentTarvo);
        Assert.True(game.Shop.Tarvo[0].ActiveSelf);
    }

    private static MenuGame OpenGarage(MemoryStore store)
    {
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Garage");
        return game;
    }

    /// <summary>
    /// Two controls follow ownership and three follow its opposite, so a panel that switched only
    /// some of them fails for either value.
    /// </summary>
    private static void AssertOwnedLook(MenuGame game, bool owned)
    {
        Assert.Equal(owned, game.Shop.Next!.ActiveSelf);
        Assert.Equal(owned, game.Shop.upgradeBtn!.ActiveSelf);
        Assert.Equal(!owned, game.Shop.Buy!.ActiveSelf);
        Assert.Equal(!owned, game.Shop.BuyWatchVideoAd!.ActiveSelf);
        Assert.Equal(!owned, game.Shop.BuyText!.Owner.ActiveSelf);
    }
}
