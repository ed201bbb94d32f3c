/*
 * Measures the engine's cost per frame on a synthetic scene. Setup builds the scene once and warms
 * it up, then Frame advances that same host by one frame per call, so state carries on from call
 * to call instead of starting afresh.
 */
using BenchmarkDotNet.Attributes;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.Timing;

namespace Parkline.Benchmarks;

/// <summary>One headless frame of a busy scene: 2,000 objects with a per-frame component each, 50 routines and 50 timed calls.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry().Add(0, "Busy", scene =>
        {
            for (var i = 0; i < 2000; i++)
            {
                // The flag is set after AddComponent returns but read in OnStart, so it counts
                // only if OnStart runs later than this statement. Objects 0 to 49 get it; the
                // other 1,950 only spin.
                scene.Create($"object {i}").AddComponent<Spinner>().Routines = i < 50;
            }
        });
        _host = new HeadlessHost(registry, new MemoryStore());
        _host.Start(0);

        // Let the lists and the iterators reach their steady sizes.
        _host.RunFrames(600);
    }

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private sealed class Spinner : Component
    {
        public bool Routines;
        private float _angle;
        private int _ticks;

        protected override void OnStart()
        {
            if (Routines)
            {
                StartRoutine(Pulse());
                Every(0.1f, 0.25f, Tick);
            }
        }

        protected override void OnUpdate()
        {
            // Scaled by the frame's time, so a 1/60 s frame turns the object 1.5 degrees and the
            // transform gets a new rotation.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, _angle, 0);
        }

        private void Tick() => _ticks++;

        private IEnumerator<Wait> Pulse()
        {
            // Has no exit, so the routine is still running however many frames are measured.
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                _ticks++;
                yield return default;
                yield return Wait.RealSeconds(0.05f);
            }
        }
    }
}
