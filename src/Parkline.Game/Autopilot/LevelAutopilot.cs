using Parkline.Engine.Core;
using Parkline.Engine.Input;

namespace Parkline.Game.Autopilot;

/// <summary>
/// What the driving autopilots share: they drive through the controls a player uses (the
/// "Vertical" and "Horizontal" axes), count their plans, and end once, done or given up with a reason.
/// </summary>
public abstract class LevelAutopilot : Component
{
    /// <summary>Plans made so far (the first one and every re-plan).</summary>
    public int Plans { get; private protected set; }

    /// <summary>True once the level is over for the autopilot and the controls are let go.</summary>
    public bool Done { get; private set; }

    /// <summary>Why the autopilot gave up, when it did.</summary>
    public string? Failure { get; private set; }

    protected override void OnDisable() => Apply(0f, 0f);

    private protected void Apply(float vertical, float horizontal)
    {
        Runtime.Input.SetAxis(InputAxes.Vertical, vertical);
        Runtime.Input.SetAxis(InputAxes.Horizontal, horizontal);
    }

    private protected void Finish(string? failure)
    {
        Done = true;
        Failure ??= failure;
        Apply(0f, 0f);
    }
}
