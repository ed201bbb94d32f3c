using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;

namespace Parkline.Engine.Tests.Support;

internal static class TestHosts
{
    /// <summary>A host with one scene (build index 0) filled by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessHost Started(Action<Scene> build, double frameStep = 1.0 / 60.0)
    {
        var registry = new SceneRegistry().Add(0, "Test", build);
        var host = new HeadlessHost(registry, new DictionaryStore()) { FrameStep = frameStep };
        host.Start(0);
        return host;
    }

    public static HeadlessHost WithScenes(SceneRegistry registry) => new(registry, new DictionaryStore());
}
