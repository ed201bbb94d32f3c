namespace Parkline.Engine.Timing;

/// <summary>
/// The runtime's clock. Scaled time drives per-frame durations, fixed steps and scaled waits;
/// real time drives real waits. A time scale of 0 freezes scaled time but frames still run.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>Length of one physics step, in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame longer than this (a hitch, a debugger pause) only advances scaled time by this much.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.") : value;
    }

    /// <summary>Scaled duration of the current frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real seconds since the runtime started, whatever the time scale.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled time at the start of the current physics step.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal double FixedAccumulator { get; private set; }

    internal void BeginFrame(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        RealTime += unscaledDelta;
        var scaled = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        _deltaTime = (float)scaled;
        ScaledTime += scaled;
        FixedAccumulator += scaled;
    }

    /// <summary>Takes one fixed step from the accumulator if enough scaled time has built up.</summary>
    internal bool TryBeginFixedStep()
    {
        // The tolerance keeps 50 frames of 0.02 s from losing a step to rounding.
        if (FixedAccumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }

        FixedAccumulator -= FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep()
    {
        FixedTime += FixedDeltaTime;
        InFixedStep = false;
    }
}
