namespace Parkline.Engine.Timing;

/// <summary>
/// What a step-wise routine waits for before its next step. <c>yield return default</c>
/// waits one frame. Every wait except <see cref="EndOfFrame"/> and <see cref="FixedStep"/>
/// resumes in a later frame than the one it was yielded in.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, object? target)
    {
        Kind = kind;
        Duration = seconds;
        Target = target;
    }

    public static Wait NextFrame => default;

    /// <summary>Resumes after the drawing of the current frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    /// <summary>Resumes after the next physics step.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep, 0, null);

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal object? Target { get; }

    /// <summary>Waits seconds of scaled time: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Checks once per frame and resumes when the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition);

    /// <summary>Resumes when another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0, routine);
}
