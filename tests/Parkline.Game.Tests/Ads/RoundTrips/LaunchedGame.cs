using System.Numerics;
using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Ads.RoundTrips;

/// <summary>
/// The whole game as a player launches it: the real scene list on a memory store, its own ad layer
/// on a house network that answers at once, and the remote switch asking a loopback server that
/// says on or off. Launching runs the splash until the menu is open and the switch has its answer.
/// </summary>
internal sealed class LaunchedGame : IDisposable
{
    private static readonly Lazy<LevelSet> ParkingLevels = new(() => LevelSet.Load(ModeNames.Parking));

    private readonly SwitchServer _server;

    private LaunchedGame(bool switchOn)
    {
        _server = SwitchServer.Start(200, switchOn ? """{"Ad_Status":true}""" : """{"Ad_Status":false}""");
        Network = new LocalAdNetwork { Latency = TimeSpan.Zero, PaidValue = null };
        var scenes = GameScenes.Create(new GameChannels(), AdSwitchSettings.Create(_server.BaseAddress), Network);
        Host = new HeadlessHost(scenes, Store);
    }

    public HeadlessHost Host { get; }

    public MemoryStore Store { get; } = new();

    public LocalAdNetwork Network { get; }

    public GoogleAdMobController Ads => GoogleAdMobController.Instance!;

    public AdsSdk Sdk => Ads.Sdk!;

    public AdScreen Screen => Sdk.Screen;

    public MenuHandler Menu => MenuHandler.Instance ?? throw new InvalidOperationException("No menu is loaded.");

    public GameManager Level => GameManager.Instance ?? throw new InvalidOperationException("No parking level is loaded.");

    public Scene Scene => Host.Runtime.Scenes.Active;

    public int Coins => Store.GetInt(ProfileKeys.Coins);

    /// <summary>The format of the full-screen ad on screen, if any.</summary>
    public AdFormat? Showing => Screen.Current?.Format;

    public static LaunchedGame Launch(bool switchOn)
    {
        var game = new LaunchedGame(switchOn);
        game.Host.Start(SceneList.Start);
        game.UntilSwitchAnswered();
        game.UntilScene(SceneList.MainMenu, () => MenuHandler.Instance is not null);
        Assert.True(game.Ads.CanShowIntestitialAd(), "the interstitial did not load at start-up");
        Assert.Equal(switchOn, RemoteServerAds.IsSwitchOn);
        return game;
    }

    public void Dispose() => _server.Dispose();

    /// <summary>Runs until scene <paramref name="buildIndex"/> is active and <paramref name="ready"/>, then lets its first frames and the ads settle.</summary>
    public void UntilScene(int buildIndex, Func<bool> ready)
    {
        Assert.True(Host.RunUntil(() => Scene.BuildIndex == buildIndex && ready(), 10), $"scene {buildIndex} did not open");
        Host.RunFrames(2);
        Settle();
    }

    public void UntilLevel() => UntilScene(SceneList.Parking, () => GameManager.Instance is { IsDestroyed: false });

    public GameObject Find(string path)
    {
        var parts = path.Split('/');
        var obj = Scene.Find(parts[0], includeInactive: true) ?? throw new InvalidOperationException($"No object \"{parts[0]}\" in {Scene.Name}.");
        for (var i = 1; i < parts.Length; i++)
        {
            obj = obj.Transform.Find(parts[i])?.Owner ?? throw new InvalidOperationException($"No \"{parts[i]}\" under \"{obj.Name}\".");
        }

        return obj;
    }

    /// <summary>The button at <paramref name="path"/> below <paramref name="root"/>, for names the scene uses more than once.</summary>
    public Button ButtonUnder(GameObject root, string path)
    {
        var obj = root;
        foreach (var part in path.Split('/'))
        {
            obj = obj.Transform.Find(part)?.Owner ?? throw new InvalidOperationException($"No \"{part}\" under \"{obj.Name}\".");
        }

        return obj.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{path}\" is not a button.");
    }

    public string TextOf(Text? text) => text?.Value ?? throw new InvalidOperationException("No such text.");

    /// <summary>Presses a button as the player would: only a shown, interactable one, and never through an ad.</summary>
    public void Press(string path) => Press(Find(path).GetComponent<Button>() ?? throw new InvalidOperationException($"\"{path}\" is not a button."), path);

    public void Press(Button button, string what)
    {
        Assert.False(Screen.CoversGame, $"\"{what}\" is under a full-screen ad");
        Assert.True(button.IsInteractable() && button.Owner.ActiveInHierarchy, $"\"{what}\" cannot be pressed");
        button.Press();
        Host.RunFrames(1);
        Settle();
    }

    /// <summary>Watches the rewarded video on screen to the end of its countdown and closes it.</summary>
    public void WatchRewardedToTheEnd()
    {
        Assert.Equal(AdFormat.Rewarded, Showing);
        Host.Advance(AdPresentation.RewardSeconds + 0.1);
        Settle();
        Assert.True(Screen.Close(), "the rewarded video offered no close");
        Settle();
    }

    /// <summary>Closes the interstitial on screen as soon as it offers its close button; false when none is showing.</summary>
    public bool CloseInterstitial()
    {
        if (Showing != AdFormat.Interstitial)
        {
            return false;
        }

        Assert.False(Screen.Close());
        Host.Advance(AdPresentation.CloseDelaySeconds + 0.05);
        Assert.True(Screen.Close(), "the interstitial offered no close");
        Settle();
        return true;
    }

    /// <summary>Skips the intro of the loaded parking level and parks its car in the bay; true once the complete panel is up.</summary>
    public bool ParkTheCar()
    {
        var level = Level;
        Host.Advance(GameManager.IntroSeconds + 0.1);
        var bay = ParkingLevels.Value.Level(level.CurrentLevel).Bay;
        var car = level.Tarvo[Store.GetInt(ProfileKeys.CurrentTarvo)];
        car.Transform.SetPositionAndRotation(bay.Position + new Vector3(0f, 0.05f, 0f), bay.Pose.Rotation);
        var done = Host.RunUntil(() => level.Refrence[GameManager.CompletePanel].ActiveSelf, 3);
        Settle();
        return done;
    }

    /// <summary>Waits for the ads callback thread and runs frames until neither has work left.</summary>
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

    // The request is real HTTP: wait on it rather than running the manual clock past it.
    private void UntilSwitchAnswered()
    {
        Assert.True(Host.RunUntil(() => RemoteServerAds.Instance is { IsFetching: true }, 2), "the switch never asked");
        var remote = RemoteServerAds.Instance!;
        while (remote.IsFetching)
        {
            Assert.True(Host.Runtime.Time.RealTime < 30, "the switch never got its answer");
            if (remote.PendingRequest is { } request)
            {
                Assert.True(request.Wait(TimeSpan.FromSeconds(20)), "the switch's request never finished");
            }

            Host.RunFrames(1);
        }

        Assert.Single(_server.Paths);
    }
}
