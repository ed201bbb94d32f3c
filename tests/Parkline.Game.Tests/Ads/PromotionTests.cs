/*
 * Checks the game's own promotions: a panel that alternates creatives, an image that changes on a
 * timer, links and store buttons, and the analytics facade. The tests place the components in the
 * simulated scene themselves and leave out the ad network's loads. Openings and time are driven by
 * SetActive and Host.Advance, and the outcome is read from active flags, sprite names or the
 * platform's OpenedUrls. The panel's position is kept in the static UtmManager.AD_NUM, which
 * outlives a single panel and is reset when a new host is created.
 */
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads;

public sealed class PromotionTests
{
    [Fact]
    public void The_promotion_panel_alternates_its_first_two_creatives_per_opening_and_a_new_game_starts_at_the_first()
    {
        var creatives = new List<GameObject>();
        GameObject panel = null!;
        var game = AdGame.Start(new AdGameOptions
        {
            ExtendStart = (scene, _) =>
            {
                panel = scene.Create("PromotionPanel");
                // Closed before the component is added, so the first opening is the one in the
                // loop and not a side effect of the setup.
                panel.SetActive(false);
                for (var i = 0; i < 3; i++)
                {
                    // Three creatives are supplied, so a rotation through all of them would show
                    // up as utm2 in the list.
                    creatives.Add(scene.Create("utm" + i, panel.Transform));
                }

                panel.AddComponent<UtmManager>().allUtms = [.. creatives];
            },
        }, loadFormats: false);

        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            panel.SetActive(true);
            shown.Add(string.Join(",", creatives.Where(c => c.ActiveSelf).Select(c => c.Name)));
            panel.GetComponent<UtmManager>()!.Close();
            Assert.False(panel.ActiveSelf);
        }

        Assert.Equal(["utm0", "utm1", "utm0", "utm1"], shown);
        panel.SetActive(true);
        // AD_NUM names the next creative: this fifth opening used the first, index 0, and moved on
        // to 1. That makes the reset to 0 below visible.
        Assert.Equal(1, UtmManager.AD_NUM);

        // A new launch starts again with the first creative.
        _ = new HeadlessHost(new SceneRegistry(), new MemoryStore());
        Assert.Equal(0, UtmManager.AD_NUM);
    }

    [Fact]
    public void The_refresher_shows_the_priority_creative_every_other_change_three_seconds_apart_and_wraps()
    {
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite("promo" + i)).ToArray();
        Image image = null!;
        GameObject holder = null!;
        var game = AdGame.Start(new AdGameOptions
        {
            ExtendStart = (scene, _) =>
            {
                var canvas = Ui.Canvas(scene, "Promo");
                image = Ui.Image(canvas, "utmImage", null);
                holder = image.Owner;
                var refresher = holder.AddComponent<UTMRefresher>();
                refresher.utmAllAdsSprite = sprites;
                refresher.utmImageSprite = image;
                // An index into the sprites, so promo2 is the priority creative.
                refresher.priorityUTM = 2;
            },
        }, loadFormats: false);

        var seen = new List<string> { image.Sprite!.Name };
        for (var i = 0; i < 9; i++)
        {
            // Nothing may change after 2.9 seconds, and the remaining 0.1 must bring the change,
            // which pins the interval at three seconds.
            game.Host.Advance(2.9);
            Assert.Equal(seen[^1], image.Sprite!.Name);
            game.Host.Advance(0.1);
            seen.Add(image.Sprite!.Name);
        }

        // Even positions run through the ordinary sequence 0, 1, 2, 3 and wrap to 0; odd positions
        // hold the priority promo2. When the ordinary turn reaches 2 as well, promo2 appears three
        // times in a row.
        Assert.Equal(["promo0", "promo2", "promo1", "promo2", "promo2", "promo2", "promo3", "promo2", "promo0", "promo2"], seen);

        holder.SetActive(false);
        holder.SetActive(true);
        game.Host.Advance(10);
        Assert.Equal("promo2", image.Sprite!.Name);
    }

    /// <summary>
    /// Plain http and https addresses pass, and so does a configured store page. Refused are other
    /// schemes, a user name and password in the address, a space or line break, text that is no
    /// address, and an empty or null value.
    /// </summary>
    public static TheoryData<string?, bool> Addresses => new()
    {
        { "https://parkline.example/promo?utm=menu", true },
        { "http://parkline.example/", true },
        { StorePages.SamsungGame1, true },
        { "javascript:alert(1)", false },
        { "file:///etc/passwd", false },
        { "mailto:someone@example.org", false },
        { "https://user:pw@parkline.example/", false },
        { "https://parkline.example/a b", false },
        { "https://parkline.example/\nrm -rf", false },
        { "--help", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_web_addresses_and_configured_store_pages_reach_the_platform_anything_else_is_refused_with_a_line(string? url, bool opened)
    {
        var game = AdGame.Start(loadFormats: false);
        var link = game.Host.Runtime.Scenes.Active.Create("Link").AddComponent<InhouseAdLink>();

        link.Openlink(url!);

        // An accepted address must reach the platform unchanged; for a refused one the list of
        // opened addresses stays empty.
        Assert.Equal(opened ? [url!] : [], game.Host.Platform.OpenedUrls);
        var refused = game.Log.Where(l => l.StartsWith("Refused to open address: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(opened ? 0 : 1, refused.Count);
        // One row contains a line break. The refusal must still be one log line, so the address
        // cannot be written out raw.
        Assert.All(refused, l => Assert.DoesNotContain('\n', l));
    }

    [Fact]
    public void The_store_buttons_open_their_pages_and_the_first_two_samsung_buttons_open_the_same_one()
    {
        var game = AdGame.Start(loadFormats: false);
        var promo = game.Host.Runtime.Scenes.Active.Create("Promo").AddComponent<CpAmazon>();

        promo.PromoSamsung1();
        promo.PromoSamsung2();
        promo.PromoSamsung3();
        promo.PromoAmazon1();
        promo.PromoAmazon2();
        promo.PromoAmazon3();

        var opened = game.Host.Platform.OpenedUrls;
        Assert.Equal(6, opened.Count);
        Assert.Equal(opened[0], opened[1]);
        // Six buttons give five different pages, because the first two Samsung buttons share one
        // and no others do.
        Assert.Equal(5, opened.Distinct().Count());
        Assert.All(opened, u => Assert.StartsWith("https://", u, StringComparison.Ordinal));
    }

    [Fact]
    public void The_race_event_through_the_empty_analytics_facade_does_nothing_and_nothing_assigns_the_facade()
    {
        var game = AdGame.Start(new AdGameOptions
        {
            ExtendStart = (scene, _) => scene.Create("Analytics").AddComponent<AnalyicsManager>(),
        }, loadFormats: false);
        // Two frames let the component go through its start before the test looks, so Instance is
        // not null merely because it was read too early.
        game.Host.RunFrames(2);
        var before = game.Log.Count;

        Assert.Null(AnalyicsManager.Instance);
        // Instance is null, so the conditional call is skipped. The next lines therefore call the
        // component found in the scene and the controller's own event methods, which must leave no
        // log line either.
        AnalyicsManager.Instance?.LogEventNoParam("RacingMode");
        game.Host.Runtime.FindObjectOfType<AnalyicsManager>()!.LogEventNoParam("RacingMode");
        game.Controller.SimpleEvent("RacingMode");
        game.Controller.LogEvent("RacingMode");

        Assert.Equal(before, game.Log.Count);
        Assert.Empty(game.Host.Platform.OpenedUrls);
    }
}
