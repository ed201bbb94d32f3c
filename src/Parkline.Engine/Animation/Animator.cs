using Parkline.Engine.Core;

namespace Parkline.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: it starts in the controller's default
/// state, plays that state's clip on the object and the objects below it, and moves to another
/// state when a transition's conditions on the parameters pass (see <see cref="SetBool"/>,
/// <see cref="SetTrigger"/>) or its clip ends. Each frame, after the frame's updates and routines:
/// a transition whose conditions passed is taken, the clip moves on by the frame's game time (time
/// scale respected, or real time with <see cref="UnscaledTime"/>) firing the events it passes,
/// the pose is written, then a transition the clip's end allows is taken (at most one transition a frame). Named events call the methods of that name on this object's components.
/// Nothing is allocated per frame once each state has played once. A copy made by instancing
/// keeps the parameter values and binds its clips to its own objects.
/// </summary>
public sealed class Animator : Component, IAnimationEventSink
{
    private float[] _values = [];
    private ClipBinding?[] _bindings = [];
    private EventReceivers? _receivers;
    private ClipPlayhead _playhead;
    private AnimatorState? _current;
    private HashSet<(string What, string Name)>? _reported;

    /// <summary>The state machine to run; setting one starts it afresh (parameters at their defaults, the default state next frame).</summary>
    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            _current = null;
            _values = [];
            _bindings = [];
            EnsureSized();
        }
    }

    /// <summary>Playback speed of every state (0 pauses the clips; transitions still happen).</summary>
    public float Speed
    {
        get;
        set => field = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is 0 or more.");
    } = 1f;

    /// <summary>True to play on real time, for animation that must run while the game's time stands still (a pause menu).</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorState? CurrentState => _current;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current pass of the state's clip.</summary>
    public float StateTime => _playhead.Time;

    /// <summary>Progress through the state's clip: 1 at the end of a once-through clip, 1 + k in the pass after k loops.</summary>
    public float NormalizedTime => _playhead.NormalizedTime(_current?.Clip);

    public bool IsInState(string name) => _current?.Name == name;

    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetValue(name) >= 0.5f;

    public void SetFloat(string name, float value) => SetValue(name, value);

    public float GetFloat(string name) => GetValue(name);

    /// <summary>Sets a trigger, which stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetValue(name, 1f);

    public void ResetTrigger(string name) => SetValue(name, 0f);

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool GetTrigger(string name) => GetValue(name) >= 0.5f;

    /// <summary>Jumps to a state at once, playing its clip from the start.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.FindState(stateName);
        if (state is null)
        {
            Report(stateName, "state");
            return;
        }

        EnsureSized();
        Enter(state);
    }

    void IAnimationEventSink.Fire(in AnimationEvent e, AnimationClip clip) => Receivers().Invoke(e, clip);

    protected override void OnLateUpdate() => Step(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Step(float seconds)
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        EnsureSized();
        if (_current is null)
        {
            if (controller.DefaultState is not { } start)
            {
                return;
            }

            Enter(start);
        }

        var moved = TryTransition(controller);
        if (_current!.Clip is { } clip)
        {
            _playhead.Advance(clip, seconds * Speed * _current.Speed, this);
        }

        // The pose is written before a transition at the clip's end, so the clip's last moment shows.
        Sample();
        if (!moved)
        {
            TryTransition(controller);
        }
    }

    private bool TryTransition(AnimatorController controller)
    {
        var own = _current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(controller, own[i]))
            {
                Take(controller, own[i]);
                return true;
            }
        }

        var any = controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || !ReferenceEquals(t.Destination, _current)) && Passes(controller, t))
            {
                Take(controller, t);
                return true;
            }
        }

        return false;
    }

    private bool Passes(AnimatorController controller, AnimatorTransition t)
    {
        if (t.HasExitTime && _playhead.NormalizedTime(_current!.Clip) < t.ExitTime)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var index = controller.IndexOf(c.Parameter);
            if (index < 0)
            {
                Report(c.Parameter, "parameter");
                return false;
            }

            var v = _values[index];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v >= 0.5f,
                AnimatorConditionMode.IfNot => v < 0.5f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorController controller, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = controller.IndexOf(conditions[i].Parameter);
            if (controller.Parameters[index].Kind == AnimatorParameterKind.Trigger)
            {
                _values[index] = 0f;
            }
        }

        Enter(t.Destination);
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _playhead.Restart();
        Sample();
    }

    private void Sample()
    {
        if (_current?.Clip is { } clip)
        {
            Binding(_current, clip).Apply(_playhead.Time);
        }
    }

    private ClipBinding Binding(AnimatorState state, AnimationClip clip)
    {
        var binding = _bindings[state.Index];
        if (binding is null || !binding.Fits(clip, Owner))
        {
            binding = new ClipBinding(clip, Owner);
            _bindings[state.Index] = binding;
            Receivers().Prepare(clip);
        }

        return binding;
    }

    private EventReceivers Receivers() => EventReceivers.Of(ref _receivers, Owner);

    /// <summary>Sizes the per-state and per-parameter arrays to the controller, which may have grown since it was given.</summary>
    private void EnsureSized()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        if (_bindings.Length < controller.States.Count)
        {
            Array.Resize(ref _bindings, controller.States.Count);
        }

        var count = controller.Parameters.Count;
        if (_values.Length < count)
        {
            var old = _values.Length;
            Array.Resize(ref _values, count);
            for (var i = old; i < count; i++)
            {
                _values[i] = controller.Parameters[i].DefaultValue;
            }
        }
    }

    private void SetValue(string name, float value)
    {
        var index = Controller?.IndexOf(name) ?? -1;
        if (index < 0)
        {
            Report(name, "parameter");
            return;
        }

        EnsureSized();
        _values[index] = value;
    }

    private float GetValue(string name)
    {
        var index = Controller?.IndexOf(name) ?? -1;
        if (index < 0)
        {
            Report(name, "parameter");
            return 0f;
        }

        EnsureSized();
        return _values[index];
    }

    /// <summary>Logs a name the controller does not know, once per name, so a typo shows without flooding the log each frame.</summary>
    private void Report(string name, string what)
    {
        _reported ??= [];
        if (_reported.Add((what, name)))
        {
            Runtime.Log.Warning($"Animator on \"{Owner.Name}\" has no {what} \"{name}\".");
        }
    }
}
