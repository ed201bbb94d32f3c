using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;

namespace Parkline.Vehicles.Tests;

/// <summary>
/// A headless flat test ground (top at y = 0, 3 km square) with one car at the origin facing +Z,
/// driven through the player's controls. One frame is one 0.02 s physics step unless a test
/// picks another frame length.
/// </summary>
internal sealed class DrivingRange : IDisposable
{
    private DrivingRange(HeadlessHost host, Scene scene)
    {
        Host = host;
        Scene = scene;
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => PhysicsWorld.Of(Runtime);

    public InputState Input => Runtime.Input;

    public CarController Car { get; private set; } = null!;

    public RigidBody Body => Car.Body!;

    public MobileControls Controls { get; private set; } = null!;

    public float Seconds => (float)Runtime.Time.ScaledTime;

    public static DrivingRange Open(CarSpec? spec = null, double frameStep = 0.02, bool ground = true)
    {
        Scene scene = null!;
        var registry = new SceneRegistry().Add(0, "Range", s => scene = s);
        var host = new HeadlessHost(registry, new NullStore()) { FrameStep = frameStep };
        host.Start(0);
        var range = new DrivingRange(host, scene);
        if (ground)
        {
            range.Wall("Ground", new Vector3(0, -0.5f, 0), new Vector3(3000, 1, 3000)).Layer = Layers.Ground;
        }

        range.Controls = scene.Create("Controls").AddComponent<MobileControls>();
        range.Car = CarBuilder.Car(scene, "Player", spec ?? new CarSpec());
        range.Car.Owner.Tag = "Player";
        return range;
    }

    public GameObject Wall(string name, Vector3 position, Vector3 size)
    {
        var obj = Scene.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>Holds the accelerator (forwards, or backwards with <paramref name="reverse"/>) and the steering, as a gamepad would.</summary>
    public void Drive(float throttle, float steer = 0f, bool reverse = false)
    {
        Input.SetAxis(InputAxes.Vertical, reverse ? -throttle : throttle);
        Input.SetAxis(InputAxes.Horizontal, steer);
    }

    public void Brake(bool held) => Input.SetKey(Key.Space, held);

    public void Release()
    {
        Drive(0f);
        Brake(false);
    }

    public void Run(float seconds) => Host.Advance(seconds);

    /// <summary>Runs until the condition holds; the seconds it took, or null when it did not within <paramref name="maxSeconds"/>.</summary>
    public float? RunUntil(Func<bool> condition, float maxSeconds)
    {
        var start = Seconds;
        return Host.RunUntil(condition, maxSeconds) ? Seconds - start : null;
    }

    /// <summary>Runs for <paramref name="seconds"/> and reports the highest value <paramref name="probe"/> took.</summary>
    public float RunWatching(float seconds, Func<float> probe)
    {
        var max = float.NegativeInfinity;
        var steps = (int)MathF.Round(seconds / (float)Host.FrameStep);
        for (var i = 0; i < steps; i++)
        {
            Host.RunFrames(1);
            max = MathF.Max(max, probe());
        }

        return max;
    }

    public void Dispose() => World.Dispose();

    private sealed class NullStore : IKeyValueStore
    {
        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public float GetFloat(string key, float defaultValue = 0) => defaultValue;

        public string GetString(string key, string defaultValue = "") => defaultValue;

        public bool HasKey(string key) => false;

        public void SetFloat(string key, float value)
        {
        }

        public void SetInt(string key, int value)
        {
        }

        public void SetString(string key, string value)
        {
        }
    }
}
