using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Ads.Support;

namespace Parkline.Game.Tests.Menu.Support;

/// <summary>
/// A headless game whose start scene carries what survives loads (game state, ad controller on a
/// local network that answers at once, the save notice, the remote switch) and whose scene 1 is the real menu.
/// Scenes 3 to 5 are the coming-soon scenes the game ships; 2 and 6 are empty stand-ins for the
/// parking levels, and one may be left out to fail a load.
/// </summary>
internal sealed class MenuGame
{
    private static readonly Lazy<LevelSet> TimedLevels = new(() => LevelSet.Load(ModeNames.TimeModeParking));

    private readonly int _missingScene;
    private readonly Func<MenuGame, Action<Scene>>? _parking;

    private MenuGame(IKeyValueStore store, bool switchOn, int missingScene, Func<MenuGame, Action<Scene>>? parking)
    {
        _missingScene = missingScene;
        _parking = parking;
        Store = store;
        Content = MenuContent.Load();
        Host = new HeadlessHost(Registry(), store);
        Network = new LocalAdNetwork { Latency = TimeSpan.Zero, PaidValue = null };
        Sdk = new AdsSdk(Host.Runtime, Network);
        SwitchOn = switchOn;
    }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store { get; }

    public MenuContent Content { get; }

    public GameChannels Channels { get; } = new();

    public LocalAdNetwork Network { get; }

    public AdsSdk Sdk { get; }

    public bool SwitchOn { get; }

    public List<GameState> States { get; } = [];

    public MenuHandler Menu => MenuHandler.Instance ?? throw new InvalidOperationException("No menu is loaded.");

    public ShopMenu Shop => ShopMenu.Instance ?? throw new InvalidOperationException("No garage is loaded.");

    public GoogleAdMobController Ads => GoogleAdMobController.Instance!;

    public int Coins => Store.GetInt(ProfileKeys.Coins);

    public int InterstitialsAskedFor => Host.LogCapture.Count(AdGame.SelectionLine);

    public Scene Scene => Host.Runtime.Scenes.Active;

    /// <summary>Boots the start scene, lets the ads load, then opens the menu (unless told not to); <paramref name="parking"/> builds scene 2.</summary>
    public static MenuGame Start(IKeyValueStore? store = null, bool switchOn = false, bool openMenu = true, int missingScene = -1,
        Func<MenuGame, Action<Scene>>? parking = null)
    {
        var game = new MenuGame(store ?? new MemoryStore(), switchOn, missingScene, parking);
        game.Host.Start(0);
        game.Settle();
        game.Host.Advance(1.5);
        game.Settle();
        if (openMenu)
        {
            game.OpenMenu();
        }

        return game;
    }

    /// <summary>Loads the menu and runs its first frame.</summary>
    public void OpenMenu()
    {
        Host.Runtime.Scenes.Load(MenuScene.BuildIndex);
        Host.RunFrames(1);
    }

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

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public string TextOf(string path) => Find(path).GetComponent<Text>()!.Value;

    /// <summary>Presses a button as the player would, which only works on a shown, interactable one, then runs a frame.</summary>
    /// <summary>Taps the element at <paramref name="path"/> through the pointer, a frame after its screen was shown (when it is laid out).</summary>
    public void Tap(string path)
    {
        Host.RunFrames(1);
        Tests.Support.Finger.Tap(Host, Find(path).GetComponent<RectTransform>()!);
    }

    public void Press(string path)
    {
        var button = Find(path).GetComponent<Button>() ?? throw new InvalidOperationException($"\"{path}\" is not a button.");
        Assert.True(button.IsInteractable(), $"\"{path}\" cannot be pressed");
        button.Press();
        Host.RunFrames(1);
    }

    /// <summary>The index of the one panel of the menu that is showing, or -1.</summary>
    public int ShownPanel()
    {
        var shown = -1;
        for (var i = 0; i < Menu.Refrence.Count; i++)
        {
            if (Menu.Refrence[i].ActiveSelf)
            {
                Assert.Equal(-1, shown);
                shown = i;
            }
        }

        return shown;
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
    }

    /// <summary>Watches the rewarded video the last button asked for to its end and closes it.</summary>
    public void WatchRewardedToTheEnd()
    {
        Settle();
        Host.Advance(AdPresentation.RewardSeconds + 0.1);
        Settle();
        Assert.True(Sdk.Screen.Close(), "no ad was showing");
        Settle();
    }

    /// <summary>Closes whatever full-screen ad is showing and lets the next one load.</summary>
    public void CloseAd()
    {
        Settle();
        Sdk.Screen.Close();
        Settle();
    }

    private static readonly Lazy<LevelSet> TrolleyLevels = new(() => LevelSet.Load(ModeNames.TrollyMode));
    private static readonly Lazy<LevelSet> OffroadLevels = new(() => LevelSet.Load(ModeNames.OffRoad));

    private SceneRegistry Registry()
    {
        var registry = new SceneRegistry()
            .Add(0, "Start", BuildStart)
            .Add(MenuScene.BuildIndex, MenuScene.Name, scene => MenuScene.Build(scene, Channels, Content));
        for (var i = 2; i <= 6; i++)
        {
            if (i == SceneList.Parking && _parking is not null)
            {
                registry.Add(i, "Parking", _parking(this));
            }
            else if (i == SceneList.TrollyAndRace)
            {
                registry.Add(i, "TrollyAndRace", TrollyAndRaceScene.For(Channels, TrolleyLevels.Value));
            }
            else if (i == SceneList.TimeModeParking)
            {
                registry.Add(i, "TimeModeParking", TimedScene.For(Channels, TimedLevels.Value));
            }
            else if (i == SceneList.OffRoad)
            {
                registry.Add(i, "OffRoad", OffroadScene.For(Channels, OffroadLevels.Value));
            }
            else if (i != _missingScene)
            {
                registry.Add(i, "Level" + i, scene => scene.Create("Level"));
            }
        }

        return registry;
    }

    private void BuildStart(Scene scene)
    {
        var state = scene.Create("GameStateController").AddComponent<GameStateController>();
        state.GameStateChangedEvent = Channels.GameStateChanged;
        Channels.GameStateChanged.GameEvent += States.Add;

        var controller = scene.Create("GoogleAdMobController").AddComponent<GoogleAdMobController>();
        controller.Sdk = Sdk;
        controller.OnUserEarnedReward = Channels.UserEarnedReward;
        controller.OnGameStateChanged = Channels.GameStateChanged;

        SaveNoticeBuilder.Build(scene);

        var remote = scene.Create("RemoteServerAds").AddComponent<RemoteServerAds>();
        remote.ConfigAd = SwitchOn;
        // Present for its readers, but never asks a server.
        remote.Enabled = false;
    }
}
