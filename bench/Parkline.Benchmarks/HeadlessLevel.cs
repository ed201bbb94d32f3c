using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Benchmarks;

/// <summary>One real level scene booted headless, with logging off, on a store that picks its mode and level.</summary>
internal static class HeadlessLevel
{
    public static HeadlessHost Start(string mode, string levelKey, int level, int buildIndex, Func<GameChannels, LevelSet, Action<Scene>> scene)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(levelKey, level);
        var registry = new SceneRegistry().Add(buildIndex, SceneList.NameOf(buildIndex), scene(new GameChannels(), LevelSet.Load(mode)));
        var host = new HeadlessHost(registry, store);
        host.Runtime.Log.Enabled = false;
        host.Start(buildIndex);
        return host;
    }
}
