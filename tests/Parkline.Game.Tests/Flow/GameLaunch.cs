using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Flow;

/// <summary>One launch of the game on a store that outlives it, as an app start on a device would.</summary>
internal sealed class GameLaunch
{
    private GameLaunch(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public int SceneIndex => Host.Runtime.Scenes.Active.BuildIndex;

    public IReadOnlyList<string> Log => Host.LogCapture.Messages;

    /// <summary>A fresh process (a new runtime): the start scene loaded, its first frame run.</summary>
    public static GameLaunch Start(IKeyValueStore store, string version = "1.0.0")
    {
        var host = new HeadlessHost(GameScenes.Create(new GameChannels()), store);
        host.Platform.Version = version;
        host.Start(SceneList.Start);
        return new GameLaunch(host);
    }

    /// <summary>Runs until the main menu is the active scene and has had its first frame.</summary>
    public void UntilMenu()
    {
        Assert.True(Host.RunUntil(() => SceneIndex == SceneList.MainMenu, 10), "the menu did not open");
        Host.RunFrames(1);
    }

    public T Find<T>()
        where T : class => Host.Runtime.FindObjectOfType<T>(includeInactive: true)!;

    public bool CoverShown => Find<Game.Menu.MenuHandler>().loadingAdScreen!.ActiveSelf;

    public Text Text(string objectName) => Host.Runtime.Scenes.Active.Find(objectName, includeInactive: true)!.GetComponent<Text>()!;
}
