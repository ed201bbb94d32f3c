using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.Timing;

namespace Parkline.Engine.Hosting;

/// <summary>
/// One running game: its scenes, clock, input, store and services. A host feeds it frames.
/// One frame, in order:
/// <list type="number">
/// <item>latch the input and advance the clock;</item>
/// <item>advance a pending scene load (a finished load switches scenes here, creating and enabling the new objects);</item>
/// <item>apply destroys left from the end of the last frame; OnStart of components enabled since the last frame;</item>
/// <item>as many physics steps as scaled time allows: OnFixedUpdate, the fixed-step systems (physics and its
/// trigger and collision callbacks), routines waiting for a fixed step;</item>
/// <item>OnUpdate; due timed calls, then due routines; OnLateUpdate;</item>
/// <item>work posted to the main-thread queue; destroys requested during the frame;</item>
/// <item>drawing (by the host); routines waiting for the end of the frame.</item>
/// </list>
/// Disposing the runtime disposes its services, last registered first.
/// <para>The runtime a thread last created or ran a frame of is that thread's <see cref="Current"/>,
/// so the game's static accessors reach the registry of the run they are called from.</para>
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // Per thread, so two runtimes on two test threads never see each other's services.
    [ThreadStatic]
    private static EngineRuntime? _current;

    private readonly List<IFixedStepSystem> _fixedStepSystems = [];
    private readonly bool _throwOnCallbackException;
    private Scene? _templates;

    public EngineRuntime(RuntimeOptions options)
    {
        Store = options.Store;
        Platform = options.Platform;
        Clock = options.Clock;
        Random = options.Random;
        Log = options.Log;
        _throwOnCallbackException = options.ThrowOnCallbackException;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, options.Scenes);
        _current = this;
    }

    /// <summary>
    /// The runtime this thread created or ran a frame of last, null when none or when it was disposed.
    /// Worker threads have none: their work reaches the game through <see cref="MainThread"/>.
    /// </summary>
    public static EngineRuntime? Current => _current;

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    public IKeyValueStore Store { get; }

    public IPlatform Platform { get; }

    public IWallClock Clock { get; }

    public Random Random { get; set; }

    public Log Log { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The services of this run, one per type (physics, UI, audio and the like).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Set while a frame runs; a host draws between <see cref="RunFrame"/>'s update and end-of-frame points.</summary>
    public bool InFrame { get; private set; }

    public int RunningRoutines => Scheduler.RunningRoutines;

    public int PendingTimedCalls => Scheduler.PendingTimedCalls;

    internal Lifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Remove(system);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds; <paramref name="draw"/> is the host's drawing.</summary>
    public void RunFrame(double unscaledDelta, Action? draw = null)
    {
        InFrame = true;
        _current = this;
        MainThread.BindToCurrentThread();
        try
        {
            Input.BeginFrame();
            Time.BeginFrame(unscaledDelta);
            Scenes.ApplyPending();
            Lifecycle.ApplyDestroys();
            Lifecycle.RunPendingStarts();
            RunFixedSteps();
            RunPhase(Lifecycle.Updaters, Phase.Update);
            Scheduler.RunDue();
            RunPhase(Lifecycle.LateUpdaters, Phase.LateUpdate);
            MainThread.Drain(this);
            Lifecycle.ApplyDestroys();
            draw?.Invoke();
            Scheduler.RunEndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>First active object with this name in the loaded scene or among the objects kept across loads.</summary>
    public GameObject? Find(string name) => Scenes.Active.Find(name) ?? Scenes.Persistent.Find(name);

    public GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        ForEachLoaded(o =>
        {
            if (found is null && o.Tag == tag)
            {
                found = o;
            }
        }, includeInactive: false);
        return found;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        ForEachLoaded(o =>
        {
            if (o.Tag == tag)
            {
                found.Add(o);
            }
        }, includeInactive: false);
        return found;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        T? found = null;
        ForEachLoaded(o =>
        {
            if (found is null)
            {
                var c = o.GetComponent<T>();
                if (c is not null && (includeInactive || c is not Component { Enabled: false }))
                {
                    found = c;
                }
            }
        }, includeInactive);
        return found;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        ForEachLoaded(o => o.GetComponents(found), includeInactive);
        return found;
    }

    /// <summary>An object that lives outside every scene, for instancing copies of it (it never gets callbacks).</summary>
    public GameObject CreateTemplate(string name)
    {
        _templates ??= new Scene(this, "Templates", -3);
        return _templates.Create(name);
    }

    /// <summary>
    /// A deep copy of <paramref name="template"/> with its children and components. Fields that point
    /// into the template's own hierarchy point into the copy; lists and arrays are copied.
    /// The copy joins <paramref name="parent"/>'s scene, else the loaded scene, and goes live at once.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var scene = parent?.Owner.Scene ?? Scenes.Active;
        var copy = ObjectCloner.Clone(template, scene, parent);
        if (scene.IsLive && copy.ActiveInHierarchy)
        {
            Lifecycle.GoLive(copy);
        }

        return copy;
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // Placed before going live, so creation callbacks see the final pose.
        var scene = parent?.Owner.Scene ?? Scenes.Active;
        var copy = ObjectCloner.Clone(template, scene, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        if (scene.IsLive && copy.ActiveInHierarchy)
        {
            Lifecycle.GoLive(copy);
        }

        return copy;
    }

    /// <summary>Destroys an object and its children at the destroy point of this frame; it stops getting callbacks at once.</summary>
    public void Destroy(GameObject target) => Lifecycle.RequestDestroy(target);

    public void Destroy(Component target) => Lifecycle.RequestDestroy(target);

    public void DontDestroyOnLoad(GameObject target) => Scenes.DontDestroyOnLoad(target);

    public void Dispose()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }

        Services.Dispose();
    }

    internal void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception ex) when (!_throwOnCallbackException)
        {
            ReportCallbackException(component, ex);
        }
    }

    internal void Invoke(Component component, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!_throwOnCallbackException)
        {
            ReportCallbackException(component, ex);
        }
    }

    internal void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!_throwOnCallbackException)
        {
            Log.Error($"Main-thread work failed: {ex}");
        }
    }

    internal void ReportCallbackException(Component component, Exception ex)
    {
        if (_throwOnCallbackException)
        {
            throw new ComponentCallbackException(component, ex);
        }

        Log.Error($"{component.GetType().Name} on \"{component.Owner.Name}\" failed: {ex}");
    }

    private void RunFixedSteps()
    {
        while (Time.TryBeginFixedStep())
        {
            try
            {
                RunPhase(Lifecycle.FixedUpdaters, Phase.FixedUpdate);
                foreach (var system in _fixedStepSystems)
                {
                    system.Step(Time.FixedDeltaTime);
                }
            }
            finally
            {
                Time.EndFixedStep();
            }

            Scheduler.AfterFixedStep();
        }
    }

    private void RunPhase(ComponentList list, Phase phase)
    {
        // Components that join during the phase wait for the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Update:
                        c.InvokeUpdate();
                        break;
                    case Phase.FixedUpdate:
                        c.InvokeFixedUpdate();
                        break;
                    default:
                        c.InvokeLateUpdate();
                        break;
                }
            }
            catch (Exception ex) when (!_throwOnCallbackException)
            {
                ReportCallbackException(c, ex);
            }
        }

        list.Compact();
    }

    private void ForEachLoaded(Action<GameObject> visit, bool includeInactive)
    {
        Scenes.Active.ForEachObject(visit, includeInactive);
        Scenes.Persistent.ForEachObject(visit, includeInactive);
    }

    private enum Phase
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }
}
