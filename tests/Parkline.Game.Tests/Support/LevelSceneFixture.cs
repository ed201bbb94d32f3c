using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;

namespace Parkline.Game.Tests.Support;

/// <summary>
/// A headless game with one real level scene and a stand-in for the menu, started the way the
/// menu starts a level: the profile's keys in the store first, then the scene's load. The mode
/// fixtures add what their own scene is asked.
/// </summary>
internal abstract class LevelSceneFixture(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    public IKeyValueStore Store => Host.Runtime.Store;

    public EngineRuntime Runtime => Host.Runtime;

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Starts <paramref name="scene"/> at <paramref name="buildIndex"/> on <paramref name="store"/> and runs its first two frames.</summary>
    protected static HeadlessHost Boot(IKeyValueStore store, int buildIndex, Action<Scene> scene, int seed = 1234, double? frameStep = null)
    {
        var registry = new SceneRegistry()
            .Add(SceneList.MainMenu, "MainMenu", s => s.Create("Menu Stand-in"))
            .Add(buildIndex, SceneList.NameOf(buildIndex), scene);
        var host = new HeadlessHost(registry, store, seed);
        if (frameStep is { } step)
        {
            host.FrameStep = step;
        }

        host.Platform.SystemMemoryMb = 4096;
        host.Start(buildIndex);
        host.RunFrames(2);
        return host;
    }
}
