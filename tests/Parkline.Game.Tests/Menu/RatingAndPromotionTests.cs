/*
 * Checks the rating panel and the promotions for other games, in the menu and on the parking
 * result panels, by tapping buttons and comparing the addresses the platform was asked to open.
 * Promotion links carry tags naming the place they were tapped, so one game yields a different
 * address in each place. OpenedUrls keeps growing during a test, and the comparisons cover the
 * whole list in order, so a stray or missing opening fails too.
 */
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Menu.Support;
using Parkline.Game.Tests.Parking;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class RatingAndPromotionTests
{
    /// <summary>
    /// The package id must be the one the test host reports, since the menu builds its own store
    /// address from it.
    /// </summary>
    private static readonly string OwnStorePage = StorePages.AppDetailsFor("com.parkline.game");

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Four_or_five_stars_go_to_the_store_and_two_or_three_thank_the_player_and_offer_the_way_back(int stars, bool toStore)
    {
        var game = MenuGame.Start();
        Tap(game, "MainMenu/RateUs");
        Assert.True(game.Shown("RatePanel"));
        Assert.False(game.Shown("RatePanel/Card/BackButton"));

        Tap(game, $"RatePanel/Card/Star {stars}");

        // From four stars on the store opens and the panel closes. With one to three nothing is
        // opened, and the panel stays up to thank the player.
        Assert.Equal(toStore ? [OwnStorePage] : [], game.Host.Platform.OpenedUrls);
        Assert.Equal(!toStore, game.Shown("RatePanel"));
        if (!toStore)
        {
            Assert.True(game.Shown("RatePanel/Card/BackButton"));
            Assert.Equal(MenuSceneBuilder.LowRatingThanks, game.TextOf("RatePanel/Card/BackButton/Thanks"));
            Assert.False(game.Shown("RatePanel/Card/RateUsButton"));
            // Stars fill from the left up to the one tapped: for 3 both sequences read true, true,
            // true, false, false.
            Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= stars), Enumerable.Range(1, 5).Select(i => game.Shown($"RatePanel/Card/Star {i}/Filled")));
            Tap(game, "RatePanel/Card/BackButton/Back");
            Assert.False(game.Shown("RatePanel"));
        }

        // Asked again, the panel starts afresh.
        Tap(game, "MainMenu/RateUs");
        Assert.False(game.Shown("RatePanel/Card/BackButton"));
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(game.Shown($"RatePanel/Card/Star {i}/Filled")));
        // The rating panel lies over the main menu and does not replace it, so the shown panel is
        // still MainMenu while the stars are on view.
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
    }

    [Fact]
    public void More_games_features_its_two_games_in_turn_with_tagged_links_and_their_stores()
    {
        var game = MenuGame.Start();
        var featured = new List<string>();
        // Three openings are needed for two games: the third shows that the turn comes back to the
        // first one.
        for (var i = 0; i < 3; i++)
        {
            Tap(game, "MainMenu/MoreGames");
            featured.Add(Featured(game));
            Tap(game, "PromotionPanel/Card/Close");
            Assert.False(game.Shown("PromotionPanel"));
        }

        Assert.Equal(["citybus", "truckyard", "citybus"], featured);

        // This is the fourth opening, so the turn falls on truckyard and its card can be tapped by
        // name.
        Tap(game, "MainMenu/MoreGames");
        Tap(game, "PromotionPanel/Card/utm truckyard/Get");
        Tap(game, "PromotionPanel/Card/utm truckyard/Samsung");
        Tap(game, "PromotionPanel/Card/utm truckyard/Amazon");
        Tap(game, "PromotionPanel/Card/AllGames");

        // Only the first of these addresses is tagged. The Samsung, Amazon and all-games pages are
        // expected exactly as their constants give them.
        Assert.Equal(
            [
                PromoGames.TruckYard.StorePage + "&utm_source=com.parkline.game&utm_medium=menu_more_games&utm_campaign=truckyard",
                StorePages.SamsungGame2, StorePages.AmazonGame2, MenuHandler.MoreGamesPage,
            ],
            game.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void The_menus_promotion_tile_changes_every_three_seconds_and_opens_the_game_it_shows()
    {
        var game = MenuGame.Start();
        // The image is looked up once and kept: the tile swaps the sprite on the same component,
        // so the reference stays good after the change.
        var creative = game.Find("MainMenu/PromoTile/Creative").GetComponent<Image>()!;
        Assert.Equal("citybus", creative.Sprite!.Name);
        Tap(game, "MainMenu/PromoTile/Creative");

        game.Host.Advance(3.0);
        Assert.Equal("truckyard", creative.Sprite!.Name);
        // The same button is tapped again, and the address must follow the sprite now shown, not
        // the one the tile started with.
        Tap(game, "MainMenu/PromoTile/Creative");

        Assert.Equal(
            [
                PromoGames.CityBus.StorePage + "&utm_source=com.parkline.game&utm_medium=menu&utm_campaign=citybus",
                PromoGames.TruckYard.StorePage + "&utm_source=com.parkline.game&utm_medium=menu&utm_campaign=truckyard",
            ],
            game.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void The_result_panels_carry_a_promotion_tile_tagged_with_the_result()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        f.SkipIntro();
        f.DriveIntoBay();
        // Completion takes a while after the car is in the bay, so the host runs until the panel
        // is active, for at most three seconds.
        Assert.True(f.Host.RunUntil(() => f.ActivePanel() == GameManager.CompletePanel, 3), "the level did not complete");
        // The button is tapped directly below, without this class's Tap helper, so the frame that
        // lays out the new panel has to be run here.
        f.Host.RunFrames(1);

        var complete = f.Manager.Refrence[GameManager.CompletePanel].Transform.Find("PromoTile/Creative")!.Owner;
        Finger.Tap(f.Host, complete.GetComponent<Button>()!);

        Assert.Equal([PromoGames.CityBus.StorePage + "&utm_source=com.parkline.game&utm_medium=level_complete&utm_campaign=citybus"], f.Host.Platform.OpenedUrls);
        // The failed panel is not open after a success, so its tile is only looked up and not
        // tapped.
        Assert.NotNull(f.Manager.Refrence[GameManager.FailedPanel].Transform.Find("PromoTile/Creative"));
    }

    /// <summary>
    /// Returns the campaign name of the one game card on view. Assert.Single fails when both cards
    /// or neither are shown, so a faulty turn cannot pass unnoticed.
    /// </summary>
    private static string Featured(MenuGame game)
    {
        var shown = new[] { PromoGames.CityBus, PromoGames.TruckYard }.Where(g => game.Shown("PromotionPanel/Card/utm " + g.Campaign)).Select(g => g.Campaign).ToList();
        return Assert.Single(shown);
    }

    // A panel or dialog just opened is laid out in the next frame; the player sees it before tapping.
    private static void Tap(MenuGame game, string path)
    {
        game.Host.RunFrames(1);
        Finger.Tap(game.Host, game.Find(path).GetComponent<Button>()!);
    }
}
