/*
 * Starts the menu through MenuGame and checks what rewards, purchases and menu buttons leave
 * behind in the key-value store, the widgets and the log. Reward tests either raise a reward
 * string straight on the UserEarnedReward channel, or press a button and play the rewarded video
 * to its end, which covers the request as well. Where a starting balance matters, the store is
 * filled before MenuGame.Start so the menu starts with it. Each test starts its own game, so no
 * progress carries over between them.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class MenuRewardTests
{
    [Fact]
    public void A_level_reward_for_the_time_mode_opens_all_thirty_and_hides_its_unlock_button()
    {
        var game = MenuGame.Start();

        game.Channels.UserEarnedReward.InvokeEvent("UnlockLevels_TimeModeParking");

        // The stored number is a zero-based level index: 29 stands for the thirtieth level, so the
        // list has 29 completed buttons and the button at index 29 as the current one.
        Assert.Equal(29, game.Store.GetInt(ProfileKeys.UnlockLevelsTimeModeParking));
        LevelListAssert.Looks(game.Menu, game.Menu.timeModeParking_Levels, completed: 29, current: 29);
        Assert.False(game.Menu.TimeModeParkingLevelUnlockbtn!.ActiveSelf);
        Assert.Contains("Levels Unlocked for [TimeModeParking] unlocked levels [29]", game.Host.LogCapture.Messages);
    }

    [Fact]
    public void A_level_reward_for_urban_stores_thirty_and_marks_every_one_of_its_ten_buttons()
    {
        var game = MenuGame.Start();

        game.Channels.UserEarnedReward.InvokeEvent("UnlockLevels_UrbanModeParking");

        // The profile takes 30 here, more than the ten urban buttons can show. The list must stop
        // at its own last index, 9, instead of running past the end.
        Assert.Equal(30, game.Store.GetInt(ProfileKeys.ModeUrbanLevel));
        LevelListAssert.Looks(game.Menu, game.Menu.UrbanModeParking_Levels, completed: 9, current: 9);
        Assert.False(game.Menu.UrbanModeParkingLevelUnlockbtn!.ActiveSelf);
    }

    [Theory]
    [InlineData("UnlockLevels_Karting")]
    [InlineData("Free_Coins")]
    [InlineData("2X Coins")]
    [InlineData("Unlock_Tarvo_3")]
    public void Rewards_that_are_not_the_menus_change_no_list_or_mode(string reward)
    {
        var store = new MemoryStore();
        var game = MenuGame.Start(store);
        // Counted after Start, so keys written while the menu starts are not mistaken for keys
        // written by the reward.
        var before = store.Count;

        game.Channels.UserEarnedReward.InvokeEvent(reward);

        Assert.Equal(before, store.Count);
        // The log line proves that the reward did reach a listener, so an unchanged store means it
        // was passed over and not that the event was lost.
        Assert.Contains("user earned reward: " + reward, game.Host.LogCapture.Messages);
        LevelListAssert.Looks(game.Menu, game.Menu.Mode1_Levels, completed: 0, current: 0);
    }

    [Fact]
    public void The_unlock_all_button_asks_for_a_video_whose_reward_opens_the_list()
    {
        var game = MenuGame.Start();
        game.Menu.EnableRefrence(MenuPanels.OffRoadLevels);

        // The press only asks for the video. The store and the list are checked after it has been
        // watched to the end, because the reward arrives with that.
        game.Press("OffRoadLevels/UnlockAllLevels");
        game.WatchRewardedToTheEnd();

        Assert.Equal(29, game.Store.GetInt(ProfileKeys.UnlockLevels2));
        LevelListAssert.Looks(game.Menu, game.Menu.Mode2_Levels, completed: 29, current: 29);
    }

    [Fact]
    public void Free_coins_come_from_the_ad_controller_and_show_in_the_coin_texts()
    {
        var game = MenuGame.Start();

        game.Press("MainMenu/FreeCoins");
        // Asking for coins must not move the menu to another state, so the last state reported is
        // still MainMenu before the video ends.
        Assert.Equal(GameState.MainMenu, game.States[^1]);
        game.WatchRewardedToTheEnd();

        Assert.Equal(1000, game.Coins);
        Assert.Equal("1000", game.TextOf("Hud/Coins/Value"));
    }

    /// <summary>
    /// A purchase adds one unit but stops at the maximum of 5, and the price is taken even when
    /// nothing is added. With 4999 coins, one short, neither number moves. Energy already above the
    /// maximum, such as 100, is not cut back to 5, yet 12000 coins still drop to 7000.
    /// </summary>
    public static TheoryData<int, int, int, int> EnergyPurchases => new()
    {
        // coins, energy before, coins after, energy after
        { 5000, 5, 0, 5 },
        { 5000, 3, 0, 4 },
        { 4999, 3, 4999, 3 },
        { 12000, 100, 7000, 100 },
    };

    [Theory]
    [MemberData(nameof(EnergyPurchases))]
    public void Energy_bought_with_coins_costs_five_thousand_even_at_the_ceiling(int coins, int energy, int coinsAfter, int energyAfter)
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Coins, coins);
        store.SetInt(ProfileKeys.Energy, energy);
        var game = MenuGame.Start(store);
        // The rows above assume a maximum of 5. If the game content changes that setting, the test
        // stops here with a plain cause instead of failing on an energy figure.
        Assert.Equal(5, game.Content.Settings.Energy.MaxEnergy);

        game.Menu.EnableRefrence(MenuPanels.Energy);
        game.Press("EnergyPanel/Card/BuyEnergy");

        Assert.Equal(coinsAfter, game.Coins);
        Assert.Equal(energyAfter, store.GetInt(ProfileKeys.Energy));
        Assert.Equal(energyAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("Hud/Energy/Value"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(-1, 2)]
    public void The_control_layout_choice_stores_only_layouts_zero_to_two(int index, int stored)
    {
        var store = new MemoryStore();
        // Starting from 2 makes a refused choice visible: 3 and -1 leave the 2 in place, while 0
        // replaces it.
        store.SetInt(ProfileKeys.Control, 2);
        var game = MenuGame.Start(store);

        game.Menu.Controls(index);

        Assert.Equal(stored, store.GetInt(ProfileKeys.Control));
    }

    [Fact]
    public void Link_buttons_open_only_web_addresses()
    {
        var game = MenuGame.Start();

        game.Press("MainMenu/MoreGames");
        game.Press("PromotionPanel/Card/AllGames");
        game.Press("PromotionPanel/Card/Close");
        game.Press("MainMenu/RateUs");
        game.Press("RatePanel/Card/Star 4");
        // This address must be dropped without a trace, so it has no entry in the expected list
        // below.
        game.Menu.OpenURL("file:///etc/passwd");
        game.Menu.openUrl("https://parkline.example/news");

        // The list is compared in order and in full. Opening the promotion panel, closing it and
        // opening the rating panel therefore must not open a page themselves; only AllGames, the
        // fourth star and the https address do.
        Assert.Equal(
            [MenuHandler.MoreGamesPage, Game.Ads.StorePages.AppDetailsFor(game.Host.Platform.PackageId), "https://parkline.example/news"],
            game.Host.Platform.OpenedUrls);
    }
}
