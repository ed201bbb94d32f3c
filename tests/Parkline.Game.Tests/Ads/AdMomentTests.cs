/*
 * Checks which moments of play ask for an interstitial: level-end and pause panels being
 * activated, and clicks in the menu. The panels keep their counters in the store, while the menu
 * clicks are counted in the switch object's MenuBtnCounter. The server switch, set by SwitchOn or
 * SwitchTo, changes how these counters are used. Asking is measured by counting
 * AdGame.SelectionLine in the log, so a request counts before any ad appears.
 */
using Parkline.Engine.Core;
using Parkline.Game.Ads;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class AdMomentTests
{
    /// <summary>
    /// Level end with the switch off asks on every second activation: from 0 the first stores 1,
    /// the second asks and stores 0. With it on, every activation asks and the stored count stays
    /// put. Pause asks only with the switch on: from 1, three activations go ask and 0, then 1,
    /// then ask and 0, giving two.
    /// </summary>
    public static TheoryData<string, bool, int, int, int, int> Panels => new()
    {
        // panel, switch on, stored count before, activations, interstitials asked for, stored count after
        { "CompletePanel", false, 0, 1, 0, 1 },
        { "CompletePanel", false, 0, 2, 1, 0 },
        { "CompletePanel", false, 1, 1, 1, 0 },
        { "CompletePanel", true, 1, 1, 1, 1 },
        { "CompletePanel", true, 0, 3, 3, 0 },
        { "PausePanel", false, 0, 4, 0, 0 },
        { "PausePanel", true, 0, 1, 0, 1 },
        { "PausePanel", true, 0, 2, 1, 0 },
        { "PausePanel", true, 1, 3, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Level_end_and_pause_panels_ask_for_interstitials_by_their_stored_counters(
        string panelName, bool switchOn, int before, int activations, int asked, int after)
    {
        var game = AdGame.Start(new AdGameOptions { SwitchOn = switchOn });
        var key = panelName == "CompletePanel" ? ProfileKeys.Configad : ProfileKeys.Pausead;
        // Stored before the level scene loads, so the panel meets the count as if left by earlier
        // play.
        game.Store.SetInt(key, before);
        game.Host.Runtime.Scenes.Load(2);
        game.Host.RunFrames(1);
        var panel = game.Host.Runtime.Scenes.Active.Find(panelName, includeInactive: true)!;

        // Counting happens on activation, so the panel must be switched off again for the next
        // pass to count as a new one.
        for (var i = 0; i < activations; i++)
        {
            panel.SetActive(true);
            panel.SetActive(false);
        }

        Assert.Equal(asked, game.Count(AdGame.SelectionLine));
        Assert.Equal(after, game.Store.GetInt(key));
        game.Settle();
        Assert.Equal(asked > 0, game.Sdk.Screen.Current is not null);
    }

    [Fact]
    public void A_level_end_panel_with_no_switch_object_counts_as_switched_off()
    {
        var game = AdGame.Start();
        game.Host.Runtime.Services.Remove(RemoteServerAds.Instance!);
        var panel = game.Host.Runtime.Scenes.Active.Create("Failed");
        // Inactive while the component is added, so the single activation below is what counts,
        // and it happens with no switch registered.
        panel.SetActive(false);
        panel.AddComponent<FailCompAd>();
        panel.SetActive(true);
        Assert.Equal(1, game.Store.GetInt(ProfileKeys.Configad));
    }

    /// <summary>
    /// With the switch on the fourth click asks and resets the counter to 0; with it off the
    /// counter runs on past four without asking.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 1, 0)]
    [InlineData(true, 3, 0, 3)]
    [InlineData(false, 5, 0, 5)]
    public void The_menu_click_counter_asks_on_the_fourth_click_while_the_switch_is_on(bool on, int clicks, int asked, int counter)
    {
        var game = AdGame.Start(new AdGameOptions { SwitchOn = on });
        for (var i = 0; i < clicks; i++)
        {
            game.Switch.MenuCounterAd();
        }

        Assert.Equal(asked, game.Count(AdGame.SelectionLine));
        Assert.Equal(counter, game.Switch.MenuBtnCounter);
    }

    [Fact]
    public void Clicks_counted_while_off_make_the_first_click_after_the_switch_turns_on_ask_at_once()
    {
        var game = AdGame.Start();
        for (var i = 0; i < 5; i++)
        {
            game.Switch.MenuCounterAd();
        }

        game.SwitchTo(true);
        // The counter stands at 5 here, already beyond four, so the test needs a reached-or-passed
        // comparison: one for exactly four would miss this click.
        game.Switch.MenuCounterAd();

        Assert.Equal(1, game.Count(AdGame.SelectionLine));
        Assert.Equal(0, game.Switch.MenuBtnCounter);
    }

    [Theory]
    [InlineData(true, "Showing interstitial ad...")]
    [InlineData(false, "Interstitial ad is disabled via server.")]
    public void OnAdShown_only_says_whether_the_server_allows_interstitials(bool on, string line)
    {
        var game = AdGame.Start(new AdGameOptions { SwitchOn = on });
        game.Switch.OnAdShown();
        Assert.Equal(1, game.Count(line));
        Assert.Equal(0, game.Count(AdGame.SelectionLine));
    }

    [Fact]
    public void The_loading_cover_travels_with_the_controller_untouched_by_it()
    {
        var game = AdGame.Start();
        var cover = game.Controller.loadinggp!;
        game.Host.Runtime.Scenes.Load(2);
        game.Host.RunFrames(2);

        Assert.False(cover.IsDestroyed);
        Assert.True(cover.ActiveSelf);
        // The cover lives in the persistent scene, which is why loading another scene does not
        // destroy it and a lookup by name still finds it.
        Assert.Same(game.Host.Runtime.Scenes.Persistent, cover.Scene);
        GameObject? found = game.Host.Runtime.Find("loadinggp");
        Assert.Same(cover, found);
    }
}
