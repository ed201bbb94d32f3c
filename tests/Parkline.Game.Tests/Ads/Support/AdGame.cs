using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Ads;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Ads.Support;

/// <summary>
/// A headless game with the ad layer as the start scene wires it: the ad controller and the remote
/// switch (present but not fetching unless a test gives it an address), on a local network that
/// answers at once. Scene 1 is a menu with a reward listener, scene 2 a level with its ad panels.
/// </summary>
internal sealed class AdGame
{
    public const string SelectionLine = "SimnpleInter.....................";

    private AdGame(AdGameOptions options)
    {
        Options = options;
        Host = new HeadlessHost(Registry(), Store);
        Host.Platform.SystemMemoryMb = options.MemoryMb;
        Network = new LocalAdNetwork { Latency = TimeSpan.Zero, PaidValue = null };
        options.ConfigureNetwork?.Invoke(Network);
        Sdk = new AdsSdk(Host.Runtime, Network, options.Consent, options.MainThread);
    }

    public AdGameOptions Options { get; }

    public HeadlessHost Host { get; }

    public MemoryStore Store { get; } = new();

    public LocalAdNetwork Network { get; }

    public AdsSdk Sdk { get; }

    public GameChannels Channels { get; } = new();

    public List<string> Rewards { get; } = [];

    public GoogleAdMobController Controller => GoogleAdMobController.Instance!;

    public RemoteServerAds Switch => RemoteServerAds.Instance!;

    public IReadOnlyList<string> Log => Host.LogCapture.Messages;

    public int Coins => Store.GetInt(ProfileKeys.Coins);

    public GameObject NoAdsPanel { get; private set; } = null!;

    /// <summary>Boots the game and, unless told otherwise, lets the controller's staged loading finish.</summary>
    public static AdGame Start(AdGameOptions? options = null, bool loadFormats = true)
    {
        var game = new AdGame(options ?? new AdGameOptions());
        game.Host.Start(0);
        if (loadFormats)
        {
            game.Settle();
            game.Host.Advance(1.5);
            game.Settle();
        }

        return game;
    }

    /// <summary>Waits for the SDK's callback thread and runs frames until both have no work left.</summary>
    public void Settle()
    {
        for (var i = 0; i < 30; i++)
        {
            Assert.True(Sdk.Callbacks.WaitIdle(TimeSpan.FromSeconds(10)), "the ads callback thread did not go idle");
            if (i > 0 && Host.Runtime.MainThread.Pending == 0 && Sdk.Callbacks.Pending == 0)
            {
                break;
            }

            Host.RunFrames(1);
        }

        Assert.Equal(0, Sdk.Callbacks.Failures);
    }

    public int Count(string line) => Host.LogCapture.Count(line);

    public int RequestsFor(AdFormat format)
    {
        var n = 0;
        foreach (var r in Network.Requests)
        {
            if (r.Format == format)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Shows the rewarded video for <paramref name="reward"/> and watches it to the end, then closes it.</summary>
    public void WatchRewarded(string? reward)
    {
        if (reward is null)
        {
            Controller.ShowRewardedVideoAd();
        }
        else
        {
            Controller.ShowRewardedVideoAd(reward);
        }

        Settle();
        Host.Advance(AdPresentation.RewardSeconds + 0.1);
        Settle();
        Assert.True(Sdk.Screen.Close());
        Settle();
    }

    public void SwitchTo(bool on) => Switch.ConfigAd = on;

    private SceneRegistry Registry() => new SceneRegistry()
        .Add(0, "Start", BuildStart)
        .Add(1, "Menu", BuildMenu)
        .Add(2, "Level", BuildLevel);

    private void BuildStart(Scene scene)
    {
        var state = scene.Create("GameStateController").AddComponent<GameStateController>();
        state.GameStateChangedEvent = Channels.GameStateChanged;

        var adObject = scene.Create("GoogleAdMobController");
        var controller = adObject.AddComponent<GoogleAdMobController>();
        controller.Sdk = Sdk;
        controller.Logs = Options.Logs;
        controller.testAds = Options.TestAds;
        controller.OnUserEarnedReward = Channels.UserEarnedReward;
        controller.OnGameStateChanged = Channels.GameStateChanged;
        NoAdsPanel = scene.Create("noadspanel", adObject.Transform);
        NoAdsPanel.SetActive(false);
        controller.noadspanel = NoAdsPanel;
        controller.loadinggp = scene.Create("loadinggp", adObject.Transform);

        var remote = scene.Create("RemoteServerAds").AddComponent<RemoteServerAds>();
        remote.ConfigAd = Options.SwitchOn;
        if (Options.SwitchSettings is { } settings)
        {
            remote.Settings = settings;
        }
        else
        {
            // Present for its readers, but never asks a server.
            remote.Enabled = false;
        }

        Options.ExtendStart?.Invoke(scene, this);
    }

    private void BuildMenu(Scene scene)
    {
        var menu = scene.Create("MenuHandler").AddComponent<RewardMenu>();
        menu.Rewards = Rewards;
        menu.Channel = Channels.UserEarnedReward;
        Options.ExtendMenu?.Invoke(scene, this);
    }

    private void BuildLevel(Scene scene)
    {
        var complete = scene.Create("CompletePanel");
        complete.SetActive(false);
        complete.AddComponent<FailCompAd>();
        var pause = scene.Create("PausePanel");
        pause.SetActive(false);
        pause.AddComponent<pausead>();
    }
}
