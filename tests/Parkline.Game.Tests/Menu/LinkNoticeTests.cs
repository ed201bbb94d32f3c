/*
 * Checks the on-screen notice that appears when the system cannot open a link. Each test clicks
 * its way from a menu button to the link inside a dialog, with `OpenUrlProblem` deciding whether
 * opening fails. The notice is timed against `ScreenNotice.ShowSeconds`, so the tests follow a
 * change to that constant.
 */
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class LinkNoticeTests
{
    private const string NoOpener = "Could not open the browser: install xdg-utils";

    private const string AllGames = "PromotionPanel/Card/AllGames";
    private const string FiveStars = "RatePanel/Card/Star 5";

    /// <summary>
    /// A panel of -1 leaves the menu on its main panel; other values are opened before clicking.
    /// </summary>
    [Theory]
    [InlineData(-1, "MainMenu/MoreGames", AllGames)]
    [InlineData(-1, "MainMenu/RateUs", FiveStars)]
    [InlineData(MenuPanels.Settings, "SettingsPanel/Card/MoreGames", AllGames)]
    [InlineData(MenuPanels.Settings, "SettingsPanel/Card/RateUs", FiveStars)]
    public void A_link_the_system_cannot_open_says_so_on_screen_for_a_few_seconds(int panel, string button, string inDialog)
    {
        var game = MenuGame.Start();
        game.Host.Platform.OpenUrlProblem = NoOpener;
        if (panel >= 0)
        {
            game.Menu.EnableRefrence(panel);
        }

        game.Host.RunFrames(2);
        Click(game, button);
        Click(game, inDialog);

        Assert.Empty(game.Host.Platform.OpenedUrls);
        Assert.True(game.Shown("Notice/Box"));
        Assert.Equal(NoOpener, game.TextOf("Notice/Box/Line"));

        // The box is looked at half a second before its time is up and again half a second after.
        game.Host.Advance(ScreenNotice.ShowSeconds - 0.5);
        Assert.True(game.Shown("Notice/Box"));
        game.Host.Advance(1.0);
        Assert.False(game.Shown("Notice/Box"));
    }

    [Fact]
    public void A_link_that_opens_shows_no_notice()
    {
        var game = MenuGame.Start();
        game.Host.RunFrames(2);

        Click(game, "MainMenu/MoreGames");
        Click(game, AllGames);

        Assert.Equal([MenuHandler.MoreGamesPage], game.Host.Platform.OpenedUrls);
        Assert.False(game.Shown("Notice/Box"));
    }

    [Fact]
    public void A_second_failure_while_the_line_is_up_keeps_it_up_for_the_full_time_again()
    {
        var game = MenuGame.Start();
        game.Host.Platform.OpenUrlProblem = NoOpener;
        game.Host.RunFrames(2);

        Click(game, "MainMenu/MoreGames");
        Click(game, AllGames);
        // The promotion dialog is closed so that the main panel's Rate button can be clicked next.
        Click(game, "PromotionPanel/Card/Close");
        game.Host.Advance(ScreenNotice.ShowSeconds - 1.0);
        Click(game, "MainMenu/RateUs");
        Click(game, FiveStars);
        // Counted from the first failure, nearly twice the showing time has passed, so the box can
        // only still be up if the second failure restarted the clock.
        game.Host.Advance(ScreenNotice.ShowSeconds - 0.5);

        Assert.True(game.Shown("Notice/Box"));
    }

    /// <summary>Clicks the middle of a shown button with the pointer, as the player would, and runs the frame that handles it.</summary>
    private static void Click(MenuGame game, string path)
    {
        // A dialog just opened is laid out in the next frame.
        game.Host.RunFrames(1);
        var button = game.Find(path);
        // A hidden button fails here with its path, instead of as a click that does nothing.
        Assert.True(button.ActiveInHierarchy, $"\"{path}\" is not on screen");
        game.Host.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Host.RunFrames(2);
    }
}
