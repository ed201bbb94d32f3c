using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;

namespace Parkline.Game.Tests.World;

/// <summary>
/// A bare scene for the world's small objects: what the test builds, and bodies that drive
/// into and out of their volumes, tagged as the player's car or not.
/// </summary>
internal sealed class WorldScene
{
    private WorldScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public CaptureSink Log => Host.LogCapture;

    public Scene Scene => Host.Runtime.Scenes.Active;

    /// <summary>The clips the headless sound backend was asked to play, in order.</summary>
    public IReadOnlyList<string> Played => ((SilentAudioBackend)AudioSystem.Of(Host.Runtime).Backend).Started;

    public static WorldScene Start(Action<Scene> build, int seed = 1)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(0, "World", build), new MemoryStore(), seed);
        host.Start(0);
        return new WorldScene(host);
    }

    /// <summary>A car-sized kinematic body far from everything, with its body collider and a second small one, as the player's car has.</summary>
    public GameObject Body(string tag = "Player")
    {
        var body = Scene.Create(tag + " body");
        body.Tag = tag;
        body.Transform.Position = Away;
        body.AddComponent<RigidBody>().IsKinematic = true;
        var hull = Scene.Create("Hull", body.Transform);
        hull.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.4f);
        var probe = Scene.Create("Probe", body.Transform);
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.Radius = 0.05f;
        sphere.IsTrigger = true;
        Host.RunFrames(2);
        return body;
    }

    public static readonly Vector3 Away = new(500f, 0.7f, 500f);

    /// <summary>Puts <paramref name="body"/> at <paramref name="at"/> and lets the physics see it.</summary>
    public void Move(GameObject body, Vector3 at)
    {
        body.Transform.Position = at;
        Host.Advance(0.1);
    }

    /// <summary>A trigger box of <paramref name="size"/> at <paramref name="at"/> carrying <typeparamref name="T"/>.</summary>
    public static T Volume<T>(Scene scene, Vector3 at, Vector3 size)
        where T : Component, new()
    {
        var holder = scene.Create(typeof(T).Name);
        holder.Transform.Position = at;
        var box = holder.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return holder.AddComponent<T>();
    }
}
