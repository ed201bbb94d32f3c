namespace Parkline.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: named parameters (bool, trigger, float),
/// states with their clips, and transitions between them on parameter conditions or at a clip's
/// end. A controller is an asset: many animators (a herd of animals) share one, each with its own
/// parameter values and current state. The first state added is the default one.
/// <code>
/// var c = new AnimatorController();
/// c.AddBool("Walk");
/// c.AddTrigger("Jump");
/// var idle = c.AddState("Idle", idleClip);
/// var walk = c.AddState("Walk", walkClip);
/// var jump = c.AddState("Jump", jumpClip);
/// idle.AddTransition(walk).If("Walk");
/// walk.AddTransition(idle).IfNot("Walk");
/// c.AddAnyStateTransition(jump).If("Jump");
/// jump.AddTransition(idle).AtEnd();
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from whatever state is playing, after that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public void AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    public void AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterKind.Float, value);

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The controller already has a state called \"{name}\".", nameof(name));
        }

        var state = new AnimatorState(name, clip, _states.Count);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorTransition(destination);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>The parameter's index, or −1 when the controller has none of that name.</summary>
    public int IndexOf(string parameter) => _parameterIndex.GetValueOrDefault(parameter, -1);

    private void AddParameter(string name, AnimatorParameterKind kind, float value)
    {
        if (_parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The controller already has a parameter called \"{name}\".", nameof(name));
        }

        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, kind, value));
    }
}
