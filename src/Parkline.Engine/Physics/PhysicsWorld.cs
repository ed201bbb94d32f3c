using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Engine.Physics;

/// <summary>
/// The physics of one runtime, made on first use and stepped by the runtime's fixed step
/// (deterministically, on the calling thread). One step, in order: apply structural changes
/// (bodies and colliders added, removed or resized); move bodies whose transforms game code
/// moved; simulate; write body poses to their transforms; then report collisions and trigger
/// overlaps to the components of both objects (enter, stay every step, exit). Queries see
/// structural changes at once.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable, ITransformObserver
{
    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly LayerCollisionFilter _filter;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly PhysicsEventQueue _events;
    private float _dampingStep;
    private bool _disposed;

    private PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
        };
        _filter = new LayerCollisionFilter();
        _world.BroadPhaseFilter = _filter;
        _events = new PhysicsEventQueue(runtime);
        _contacts = new ContactTracker(_world, _events);
        _triggers = new TriggerTracker(_world, _filter, _events, _rigidBodies);
        _dampingStep = StepLength;
        InitQueries();
        runtime.AddFixedStepSystem(this);
    }

    ~PhysicsWorld() => _world.Dispose();

    /// <summary>The runtime's physics world, made and hooked into its fixed step on first use.</summary>
    public static PhysicsWorld Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.TryGet<PhysicsWorld>(out var world) ? world : runtime.Services.Register(new PhysicsWorld(runtime));
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Solver sub-steps per physics step; more make joints and stacks stiffer at a cost.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    /// <summary>Whether resting bodies may fall asleep (they wake when touched, pushed or moved).</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Bodies in the simulation: one per rigid body and one per static collider.</summary>
    public int BodyCount => _rigidBodies.Count + _staticBodyCount;

    /// <summary>Length of a physics step in seconds (the runtime's fixed step).</summary>
    public float StepLength => _runtime.Time.FixedDeltaTime;

    internal World Jitter => _world;

    internal int ContactPairsMade => _contacts.PairsMade;

    internal EngineRuntime Runtime => _runtime;

    /// <summary>Makes two layers pass through each other (or collide again); triggers between them stay silent too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _filter.SetIgnored(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _filter.IsIgnored(layerA, layerB);

    /// <summary>Runs one physics step; the runtime calls this from its fixed step.</summary>
    public void Step(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (deltaTime <= 0f)
        {
            return;
        }

        if (deltaTime != _dampingStep)
        {
            _dampingStep = deltaTime;
            foreach (var body in _rigidBodies)
            {
                ApplyDamping(body);
            }
        }

        EnsureStructure();
        SyncFromTransforms(deltaTime);
        EnsureStructure();
        _world.Step(deltaTime, multiThread: false);
        StepCount++;
        WriteToTransforms();
        _contacts.Update();
        _triggers.Update(StepCount);
        _events.Deliver();

        // Every report of a pair released so far has gone out: its record can serve the next touch.
        _contacts.Recycle();
    }

    /// <summary>Leaves the runtime's fixed step and its services and frees the simulation's memory; the next <see cref="Of"/> makes a fresh world.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var transform in _movedTransforms)
        {
            transform.ObserverQueued = false;
        }

        _movedTransforms.Clear();
        _runtime.RemoveFixedStepSystem(this);
        _runtime.Services.Remove(this);
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
