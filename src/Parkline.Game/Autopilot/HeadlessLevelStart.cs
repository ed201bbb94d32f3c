using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Profile;

namespace Parkline.Game.Autopilot;

/// <summary>A level scene started headless as the menu starts it: mode, level and vehicle in a fresh profile, then the scene's load, logging off.</summary>
internal static class HeadlessLevelStart
{
    public static HeadlessHost Start(string mode, string levelKey, int number, int vehicle, int buildIndex, Action<Scene> scene, double frameStep)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        store.SetInt(levelKey, number);
        store.SetInt(ProfileKeys.CurrentTarvo, vehicle);
        var host = new HeadlessHost(new SceneRegistry().Add(buildIndex, SceneList.NameOf(buildIndex), scene), store) { FrameStep = frameStep };
        host.Runtime.Log.Enabled = false;
        host.Start(buildIndex);
        return host;
    }
}
