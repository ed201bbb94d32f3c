using System.Diagnostics;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Physics;

namespace Parkline.Benchmarks;

/// <summary>
/// One scene built twice, through the engine and on bare Jitter2, stepped in turns so that whatever
/// else loads the machine weighs on both sides alike: after a warm-up, each round times a run of
/// steps on one side and then the other (the side going first alternates), and the per-step medians
/// of the rounds are compared.
/// </summary>
internal sealed class PhysicsPair : IDisposable
{
    private readonly HeadlessHost _engine;
    private readonly Transform _engineCar;
    private readonly PhysicsBareScene _bare;

    public PhysicsPair(PhysicsSetup setup)
    {
        Setup = setup;
        _engine = PhysicsEngineScene.Open(setup, out _engineCar);
        _bare = new PhysicsBareScene(setup);
    }

    public PhysicsSetup Setup { get; }

    public double EngineMicroseconds { get; private set; }

    public double BareMicroseconds { get; private set; }

    public double Ratio => EngineMicroseconds / BareMicroseconds;

    /// <summary>Largest spread of the engine's round times around their median, as a fraction of it.</summary>
    public double EngineSpread { get; private set; }

    public double BareSpread { get; private set; }

    public double EngineBytesPerStep { get; private set; }

    public double BareBytesPerStep { get; private set; }

    /// <summary>Bodies awake on the bare side at the end (the car counts), to see that sleep did what the setup says.</summary>
    public int BareAwake { get; private set; }

    /// <summary>Rigid bodies awake through the engine at the end.</summary>
    public int EngineAwake { get; private set; }

    /// <summary>How far apart the two cars ended up, metres: small when both drive the same circle.</summary>
    public float CarGap { get; private set; }

    public void Measure(int warmupSteps, int rounds, int stepsPerRound)
    {
        for (var done = 0; done < warmupSteps; done += stepsPerRound)
        {
            _engine.RunFrames(stepsPerRound);
            StepBare(stepsPerRound);
        }

        var engine = new double[rounds];
        var bare = new double[rounds];
        long engineBytes = 0;
        long bareBytes = 0;
        for (var r = 0; r < rounds; r++)
        {
            if (r % 2 == 0)
            {
                bare[r] = Time(false, stepsPerRound, ref bareBytes);
                engine[r] = Time(true, stepsPerRound, ref engineBytes);
            }
            else
            {
                engine[r] = Time(true, stepsPerRound, ref engineBytes);
                bare[r] = Time(false, stepsPerRound, ref bareBytes);
            }
        }

        EngineMicroseconds = Median(engine);
        BareMicroseconds = Median(bare);
        EngineSpread = Spread(engine, EngineMicroseconds);
        BareSpread = Spread(bare, BareMicroseconds);
        EngineBytesPerStep = (double)engineBytes / (rounds * stepsPerRound);
        BareBytesPerStep = (double)bareBytes / (rounds * stepsPerRound);
        BareAwake = _bare.AwakeBodies;
        var awake = 0;
        foreach (var root in _engineCar.Owner.Scene.Roots)
        {
            if (root.GetComponent<RigidBody>() is { IsSleeping: false })
            {
                awake++;
            }
        }

        EngineAwake = awake;
        CarGap = Vector3.Distance(_engineCar.Position, _bare.CarPosition);
    }

    public void Dispose()
    {
        PhysicsWorld.Of(_engine.Runtime).Dispose();
        _bare.Dispose();
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static double Spread(double[] values, double median)
    {
        var widest = 0.0;
        foreach (var value in values)
        {
            widest = Math.Max(widest, Math.Abs(value - median) / median);
        }

        return widest;
    }

    /// <summary>Microseconds per step over one run of steps on one side; adds what that run allocated.</summary>
    private double Time(bool engine, int steps, ref long bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        if (engine)
        {
            _engine.RunFrames(steps);
        }
        else
        {
            StepBare(steps);
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed.TotalMicroseconds / steps;
    }

    private void StepBare(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _bare.Step();
        }
    }
}
