using Parkline.Engine.Hosting;
using Parkline.Engine.Timing;

namespace Parkline.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component first becomes live: at once for a component
/// added to an active object of a running scene, or when a scene that a builder made is activated;</item>
/// <item><see cref="OnEnable"/> every time it becomes enabled and its object active in the hierarchy;</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame after it was enabled;</item>
/// <item>every frame: <see cref="OnFixedUpdate"/> per physics step (0 or more), then <see cref="OnUpdate"/>,
/// then <see cref="OnLateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it is disabled, its object deactivated, or before it is destroyed;</item>
/// <item><see cref="OnDestroy"/> once, at the destroy point of the frame in which it was destroyed.</item>
/// </list>
/// Within a phase, components are called in the order they started. A component that is
/// disabled or whose object is inactive gets no callbacks; deactivating or destroying its
/// object also ends its routines and timed calls.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public EngineRuntime Runtime => Owner.Runtime;

    /// <summary>Shorthand for the runtime's clock.</summary>
    public GameTime Time => Owner.Runtime.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (Owner is not null)
            {
                Owner.Runtime.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && Owner.ActiveInHierarchy && !Owner.IsDestroyed;

    public bool IsDestroyed => HasState(ComponentState.Destroyed);

    internal ComponentState State { get; set; }

    // A plain mask test: Enum.HasFlag boxes both sides until the JIT optimises the caller,
    // and these checks run for every component several times a frame.
    internal bool HasState(ComponentState flag) => (State & flag) == flag;

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>Starts a step-wise routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Owner.Runtime.Scheduler.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Owner.Runtime.Scheduler.Stop(routine);
        }
    }

    public void StopAllRoutines() => Owner.Runtime.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public TimedCall After(float seconds, Action action) => Owner.Runtime.Scheduler.After(this, seconds, action, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="interval"/> seconds.</summary>
    public TimedCall Every(float seconds, float interval, Action action) => Owner.Runtime.Scheduler.After(this, seconds, action, interval);

    public void CancelTimedCalls() => Owner.Runtime.Scheduler.CancelAll(this);

    public void Destroy(GameObject target) => Owner.Runtime.Destroy(target);

    public void Destroy(Component target) => Owner.Runtime.Destroy(target);

    public GameObject Instantiate(GameObject template, Transform? parent = null) => Owner.Runtime.Instantiate(template, parent);

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    // The engine calls the lifecycle through these, so games override the callbacks as plain protected members.
    internal void InvokeCreate() => OnCreate();

    internal void InvokeEnable() => OnEnable();

    internal void InvokeStart() => OnStart();

    internal void InvokeFixedUpdate() => OnFixedUpdate();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokeDisable() => OnDisable();

    internal void InvokeDestroy() => OnDestroy();

    /// <summary>Copies this component for instancing; the cloner fixes up references afterwards.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.State = ComponentState.None;
        copy.UpdateSlot = -1;
        copy.FixedUpdateSlot = -1;
        copy.LateUpdateSlot = -1;
        return copy;
    }
}
