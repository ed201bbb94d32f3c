/*
 * Sets up the small world the physics tests run in and offers short ways to fill it. Flat starts a
 * headless host, keeps the scene it hands over and normally adds the ground; the box and trigger
 * helpers then create objects in that scene, and Steps advances the host. Tests hold it in a using
 * declaration, so the physics world is disposed when the test ends.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Physics;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Physics;

/// <summary>A running headless scene with a flat 100 m ground whose top is at y = 0.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private PhysicsScene(HeadlessHost host, Scene scene)
    {
        Host = host;
        Scene = scene;
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => PhysicsWorld.Of(Runtime);

    /// <summary>
    /// Stays null when Flat is called with ground: false, so such tests must not read it.
    /// </summary>
    public GameObject Ground { get; private set; } = null!;

    public static PhysicsScene Flat(bool ground = true)
    {
        Scene scene = null!;
        // The callback stores the scene, which is read right after Started returns. One frame
        // lasts 0.02 s, so that 50 steps make one second.
        var host = TestHosts.Started(s => scene = s, frameStep: 0.02);
        var physics = new PhysicsScene(host, scene);
        if (ground)
        {
            // A 1 m thick box centred at y = −0.5 has its top at exactly 0, the height the
            // expected values in the tests build on.
            physics.Ground = physics.StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), Layers.Ground);
        }

        return physics;
    }

    /// <summary>
    /// Has a collider but no RigidBody, which is what makes it static; DynamicBox differs by adding
    /// one.
    /// </summary>
    public GameObject StaticBox(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var obj = Scene.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public RigidBody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var obj = Scene.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Returns the listening component rather than the object, so a test can query its log directly
    /// and reach the object through Owner.
    /// </summary>
    public T Trigger<T>(string name, Vector3 position, Vector3 size)
        where T : Component, new()
    {
        var obj = Scene.Create(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj.AddComponent<T>();
    }

    /// <summary>Runs physics steps (one 0.02 s frame each).</summary>
    public void Steps(int count) => Host.RunFrames(count);

    public void Dispose() => World.Dispose();
}
