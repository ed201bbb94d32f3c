using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.World.Props;
using Parkline.Tests.Shared;

namespace Parkline.Benchmarks;

/// <summary>The render benchmarks' parking lot (the renderer's test scene) with props scattered around it until it holds a given number of mesh instances.</summary>
internal static class ReferenceScene
{
    public static HeadlessHost Start(int instances)
    {
        // Instances grow by the same share with each scattered prop: measure two sizes, then aim.
        var bare = Count(0);
        var perProp = (Count(400) - bare) / 400.0;
        var props = Math.Max(0, (int)Math.Round((instances - bare) / perProp));
        return Open(props);
    }

    public static int Count(HeadlessHost host) => host.Runtime.FindObjectsOfType<MeshRenderer>().Count;

    private static int Count(int props) => Count(Open(props));

    private static HeadlessHost Open(int props)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Reference", s => RenderTestScene.Build(s, extraProps: props)), new MemoryStore());
        host.Runtime.Log.Enabled = false;
        host.Start(0);
        return host;
    }
}
