/*
 * Walks the real game from its start scene to the menu and takes three pictures: the banner, a
 * rewarded video partway through its countdown, and an interstitial. Every step waits for a state
 * by drawing frames up to a fixed limit, and the coin balance shows that the reward reached the
 * profile. After the window work is done, the saved pictures are loaded again and judged by the
 * mean colour of chosen areas rather than by exact pixels.
 */
using System.Net;
using System.Net.Sockets;
using Parkline.Ads;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Rendering;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Storage;
using Parkline.Game;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Desktop.Tests.Ads;

/// <summary>The game's own ads in the real window: the banner over the menu, a rewarded video's countdown, an interstitial.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdScreensWindowTests(WindowThread window)
{
    /// <summary>Set to a folder to keep the pictures (the ones under docs/ come from here).</summary>
    public const string ShotsVariable = "PARKLINE_AD_SHOTS";

    /// <summary>
    /// Counted over the host's whole life, not per wait: at 1/60 s a frame it allows 50 seconds of
    /// engine time for all the steps together.
    /// </summary>
    private const int MaxFrames = 3000;

    private static readonly Log Quiet = new();

    [Fact]
    public void The_menu_banner_a_rewarded_countdown_and_an_interstitial_are_drawn_over_the_game()
    {
        using var temp = new TempFolder();
        // An unset or empty variable falls back to the temporary folder, which is disposed when
        // the test ends.
        var shots = Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var banner = Path.Combine(shots, "ads-banner-menu.png");
        var rewarded = Path.Combine(shots, "ads-rewarded-countdown.png");
        var interstitial = Path.Combine(shots, "ads-interstitial.png");
        var store = new MemoryStore();
        // A known starting balance: the reward must add 1000 and bring it to 3350.
        store.SetInt(ProfileKeys.Coins, 2350);

        var coins = window.Run(() =>
        {
            var network = new LocalAdNetwork { Latency = TimeSpan.Zero, PaidValue = null };

            // Nobody listens there: the switch stays off, and no test asks a real server.
            var adSwitch = AdSwitchSettings.Create($"http://127.0.0.1:{RefusedPort()}");
            var runtime = new EngineRuntime(new RuntimeOptions
            {
                Scenes = GameScenes.Create(new GameChannels(), adSwitch, network),
                Store = store,
                Platform = new DesktopPlatform(Quiet, _ => true),
                Clock = new SystemWallClock(),
                Random = new Random(5),
                Log = Quiet,
                ThrowOnCallbackException = true,
            });
            // The clock moves 1/60 s per frame whatever the drawing speed, so waits measured in
            // seconds take the same number of frames on a slow machine.
            using var host = new DesktopHost(runtime, new DesktopHostOptions { ExistingWindow = true, TargetFps = 0, Clock = new FixedStepClock(1.0 / 60.0) }, Quiet);
            host.Open();
            runtime.Scenes.Load(SceneList.Start);

            // The scene is checked first, so the ad controller's instance is not touched until the
            // menu is active.
            StepUntil(host, () => runtime.Scenes.Active.BuildIndex == SceneList.MainMenu && Ads() is { isbannerVisible: true, bannerloaded: true }, "the menu's banner never came up");
            var screen = Ads().Sdk!.Screen;
            Shoot(host, banner, frames: 30);

            MenuHandler.Instance!.EarnFreeCoins();
            // Past 2.2 s but caught on the first such frame, so the picture still shows the
            // countdown running.
            StepUntil(host, () => screen.Current is { IsRewarded: true, ElapsedSeconds: > 2.2f }, "the rewarded video did not run");
            Shoot(host, rewarded, frames: 1);
            StepUntil(host, () => screen.Current is { RewardGranted: true }, "the reward was not granted");
            Assert.True(screen.Close());

            // Both must hold before going on: the coins prove the reward was handled, and the
            // interstitial has to be ready or there would be nothing to show.
            StepUntil(host, () => Ads().CanShowIntestitialAd() && store.GetInt(ProfileKeys.Coins) == 3350, "the reward never arrived");
            Ads().ShowInterstitialAd();
            StepUntil(host, () => screen.Current is { IsRewarded: false, CanClose: true }, "the interstitial never offered its close");
            Shoot(host, interstitial, frames: 10);
            Assert.True(screen.Close());
            host.Step();
            return store.GetInt(ProfileKeys.Coins);
        });

        Assert.Equal(3350, coins);
        var program = new ProgramTests(window);
        AssertBanner(program.LoadForTests(banner));
        AssertFullScreen(program.LoadForTests(rewarded), "rewarded");
        AssertFullScreen(program.LoadForTests(interstitial), "interstitial");
    }

    private static GoogleAdMobController Ads() => GoogleAdMobController.Instance!;

    private static void StepUntil(DesktopHost host, Func<bool> condition, string what)
    {
        // The condition is tested before stepping, so a state that already holds costs no frame.
        while (!condition())
        {
            Assert.True(host.FramesDrawn < MaxFrames, what);
            Assert.True(host.Step());
        }
    }

    private static void Shoot(DesktopHost host, string path, int frames)
    {
        // Frames drawn first let the layout and any movement settle before the picture is taken.
        for (var i = 0; i < frames; i++)
        {
            Assert.True(host.Step());
        }

        // The request is made between frames, and the step after it draws the frame that gets
        // saved.
        host.RequestScreenshot(path);
        Assert.True(host.Step());
    }

    // The 320x50 banner in the top-right corner, in the banner's yellow.
    private static void AssertBanner(Frame frame)
    {
        // The sampled patch stays 20 pixels inside the banner's sides and 10 inside its top and
        // bottom, so the edges do not affect the mean.
        var (r, g, b) = frame.Mean(WindowThread.Width - 300, 10, WindowThread.Width - 20, 40);
        Assert.True(r > 200 && g > 150 && b < 110, $"the banner corner is ({r}, {g}, {b})");
        // A blank or single-colour menu would still pass the banner check; more than 50 colours
        // shows that the menu was drawn too.
        Assert.True(frame.DistinctColours() > 50, $"the menu shows only {frame.DistinctColours()} colours");
    }

    // The creative's blue fills the middle; the shade around it darkens the game.
    private static void AssertFullScreen(Frame frame, string what)
    {
        var (r, g, b) = frame.Mean(500, 300, 780, 420);
        // Blue must be strong and also lead red by more than 60, so a bright grey or white area
        // does not pass as the creative.
        Assert.True(b > 120 && b > r + 60, $"the {what} creative is ({r}, {g}, {b})");
        var (sr, sg, sb) = frame.Mean(20, 300, 120, 420);
        // A sum under 120 means less than 40 per channel on average, dark enough to show the shade
        // over the game.
        Assert.True(sr + sg + sb < 120, $"the {what} shade is ({sr}, {sg}, {sb})");
    }

    private static int RefusedPort()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves nobody on it, so a
        // connection is refused quickly instead of waiting for a timeout.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
