/*
 * Checks the garage's upgrade shop by pressing the menu's buttons and comparing the vehicle
 * record, the coin balance, the store, and the texts and stars on screen. OpenShop puts coins in a
 * new memory store, boots a game on it and walks from the main menu to the upgrade panel. The
 * records in game.Content are the objects the shop itself changes, so a purchase shows in them
 * without a reload. The test of stored stats fills the store itself before the game starts, and
 * only browses vehicles.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class UpgradeShopTests
{
    /// <summary>
    /// Each row gives the stats after one step from the base of 100, 2000 and 8.5 set below: an
    /// engine step is worth +1, +100 and -0.2, chip tuning +1, +50 and -0.3, exhaust +1, +30 and
    /// -0.1.
    /// </summary>
    [Theory]
    [InlineData(UpgradeItem.Engine, "ENGINE", 101, 2100, 8.3f)]
    [InlineData(UpgradeItem.ChipTuning, "CHIP TUNING", 101, 2050, 8.2f)]
    [InlineData(UpgradeItem.Exhaust, "EXHAUST", 101, 2030, 8.4f)]
    public void One_step_of_each_engine_line_raises_speed_and_torque_and_lowers_acceleration(int item, string tab, int speed, int torque, float acceleration)
    {
        var game = OpenShop(coins: 100000, record: r =>
        {
            r.maxSpeed = 100;
            r.engineTorque = 2000;
            r.accleleration = 8.5f;
        });
        var record = game.Content.VehicleSpecs[0];
        var price = record.PricesOf(item)![0];

        game.Press("Items/" + tab);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Shop.buyUpgradeText!.Value);
        game.Press("UpgradeShop/BuyUpgrade");

        Assert.Equal((speed, torque), (record.maxSpeed, record.engineTorque));
        Assert.Equal(acceleration, record.accleleration, 0.001f);
        Assert.Equal(100000 - price, game.Coins);
        Assert.Equal(speed, game.Store.GetInt(ProfileKeys.Speed(0)));
        Assert.Equal(torque, game.Store.GetInt(ProfileKeys.Torque(0)));
        Assert.Equal(acceleration, game.Store.GetFloat(ProfileKeys.Acceleration(0)), 0.001f);
        Assert.Equal(1, record.LevelOf(item));
        Assert.Equal(acceleration.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), game.Shop.accelerationText[0].Value);
        Assert.Equal(StarColours(1), game.Shop.FillStarsOf(item));
    }

    [Fact]
    public void Five_body_steps_take_fifty_off_the_weight_fill_the_stars_and_hide_the_buy_button()
    {
        var game = OpenShop(coins: 100000);
        var record = game.Content.VehicleSpecs[0];
        var weight = record.weight;
        game.Press("Items/BODY");

        // Buys every step of the body line; the five together must take off 50, an average of 10 a
        // step.
        for (var i = 0; i < VehicleUpgrade.MaxSteps; i++)
        {
            game.Press("UpgradeShop/BuyUpgrade");
        }

        Assert.Equal(weight - 50, record.weight);
        Assert.Equal(StarColours(5), game.Shop.FillStarsOf(UpgradeItem.Body));
        Assert.False(game.Shop.buyUpgradeBtn!.ActiveSelf);
        var coins = game.Coins;
        // Calls the shop directly because the buy button is now hidden; a full line must neither
        // take coins nor pass level 5.
        game.Shop.BuyUpgradeVehicle();
        Assert.Equal(coins, game.Coins);
        Assert.Equal(5, game.Store.GetInt(ProfileKeys.BodyUpgradeLevel(0)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void A_step_costs_exactly_its_price_and_too_few_coins_buy_nothing_but_still_save(int extra, int level)
    {
        // The price comes from separately loaded content, since the coins must be in the store
        // before the game boots. With extra 0 the balance ends at 0 and the level at 1; with -1
        // both stay as they were.
        var probe = MenuContent.Load().VehicleSpecs[0].enginePrices[0];
        var game = OpenShop(coins: probe + extra);

        // No tab is pressed first, so the engine line has to be the one selected when the shop
        // opens.
        game.Press("UpgradeShop/BuyUpgrade");

        Assert.Equal(level, game.Content.VehicleSpecs[0].engineUpgradeLevel);
        Assert.Equal(level == 1 ? 0 : probe + extra, game.Coins);
        // The default of -1 tells a saved level 0 from a key that was never written, which proves
        // the save after a refused purchase.
        Assert.Equal(level, game.Store.GetInt(ProfileKeys.EngineUpgradeLevel(0), -1));
        Assert.Equal(game.Content.VehicleSpecs[0].weight, game.Store.GetInt(ProfileKeys.Weight(0)));
    }

    [Fact]
    public void Each_vehicle_shows_its_own_stored_stats_and_stars()
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.UnlockTarvo(2), ProfileValues.Unlocked);
        store.SetInt(ProfileKeys.Speed(2), 163);
        store.SetInt(ProfileKeys.EngineUpgradeLevel(2), 3);
        store.SetInt(ProfileKeys.ExhaustUpgradeLevel(2), 5);
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Garage");

        game.Press("GaragePanel/NextVehicle");
        game.Press("GaragePanel/NextVehicle");

        var record = game.Content.VehicleSpecs[2];
        Assert.Equal("163", game.Shop.topSpeedText[0].Value);
        Assert.Equal(record.engineTorque.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Shop.engineTorqueText[0].Value);
        Assert.Equal(StarColours(3), game.Shop.FillStarsOf(UpgradeItem.Engine));
        Assert.Equal(StarColours(5), game.Shop.FillStarsOf(UpgradeItem.Exhaust));
        Assert.Equal(StarColours(0), game.Shop.FillStarsOf(UpgradeItem.Body));

        // Stepping back to vehicle 1 shows that the speed and stars of vehicle 2 do not linger on
        // screen.
        game.Press("GaragePanel/Previous");
        Assert.Equal(game.Content.VehicleSpecs[1].maxSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Shop.topSpeedText[0].Value);
        Assert.Equal(StarColours(0), game.Shop.FillStarsOf(UpgradeItem.Engine));
    }

    private static MenuGame OpenShop(int coins, Action<VehicleUpgrade>? record = null)
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Coins, coins);
        var game = MenuGame.Start(store);
        // Runs after the boot, so it overrides the loaded stats, and before the garage opens, so
        // the shop works from the changed record.
        record?.Invoke(game.Content.VehicleSpecs[0]);
        game.Press("MainMenu/Garage");
        game.Press("GaragePanel/Upgrade");
        Assert.Equal(MenuPanels.UpgradeShop, game.ShownPanel());
        return game;
    }

    /// <summary>
    /// The first flags are lit and the rest dark: 3 gives true, true, true, false, false.
    /// </summary>
    private static bool[] StarColours(int lit) => [.. Enumerable.Range(0, VehicleUpgrade.MaxSteps).Select(i => i < lit)];
}
