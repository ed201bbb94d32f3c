using System.Diagnostics;
using System.Globalization;
using Parkline.Engine.Hosting;
using Parkline.Game.Soak;

namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// Runs a soak player for a number of game minutes (on the runtime's clock, 60 frames a second of
/// play however fast the machine runs them) and reads the process once the first level has loaded
/// and at every minute: a line each, then the verdict.
/// </summary>
internal sealed class SoakRun
{
    private readonly EngineRuntime _runtime;
    private readonly SoakPlayer _player;
    private readonly ErrorCountingSink _errors;
    private readonly TextWriter _output;
    private readonly List<SoakSample> _samples = [];
    private long _frameTicks;
    private long _maxFrameTicks;
    private int _frames;

    public SoakRun(EngineRuntime runtime, SoakPlayer player, ErrorCountingSink errors, TextWriter output)
    {
        _runtime = runtime;
        _player = player;
        _errors = errors;
        _output = output;
    }

    /// <summary>More to say at each reading (the window's graphics resources).</summary>
    public Func<string>? Details { get; init; }

    /// <summary>Plays <paramref name="minutes"/> game minutes; <paramref name="frame"/> runs one frame and is false once the game has ended.</summary>
    public SoakVerdict Run(int minutes, Func<bool> frame, double boundMb)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var firstLevel = -1;
        var nextMinute = 1;
        while (_runtime.Time.RealTime < minutes * 60.0)
        {
            _player.Act();
            if (!TimedFrame(frame))
            {
                break;
            }

            if (firstLevel < 0 && _player.Counts.LevelLoads > 0)
            {
                firstLevel = _samples.Count;
                Read("first level loaded");
            }

            if (_runtime.Time.RealTime >= nextMinute * 60.0)
            {
                Read(string.Create(CultureInfo.InvariantCulture, $"minute {nextMinute}"));
                nextMinute++;
            }
        }

        return SoakVerdict.From(_samples, firstLevel, minutes, _player.Counts.LevelLoads, _errors.Errors, boundMb);
    }

    /// <summary>What the player did, for the end of the run.</summary>
    public string Summary()
    {
        var c = _player.Counts;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"played: {c.LevelLoads} level loads, {c.Parked} parked, {c.Failed} failed, {c.GaveUp} given up, {c.Restarts} restarts, {c.Pauses} pauses, " +
            $"{c.MenuVisits} menu visits, {_player.Presses} presses, {c.KeyTaps} key taps, {c.AdsCovering} ad screens");
    }

    private bool TimedFrame(Func<bool> frame)
    {
        var start = Stopwatch.GetTimestamp();
        bool more;
        try
        {
            more = frame();
        }
        catch (Exception ex)
        {
            // The frame was left half run: count it and stop, the game's state is not to be trusted.
            _errors.Count(ex);
            return false;
        }

        var ticks = Stopwatch.GetTimestamp() - start;
        _frameTicks += ticks;
        _maxFrameTicks = Math.Max(_maxFrameTicks, ticks);
        _frames++;
        return more;
    }

    private void Read(string label)
    {
        var toMs = 1000.0 / Stopwatch.Frequency;
        var sample = new SoakSample(
            _runtime.Time.RealTime / 60.0,
            LiveObjects(),
            MemoryProbe.HeapMb(),
            MemoryProbe.RssMb(),
            _frames == 0 ? 0 : _frameTicks * toMs / _frames,
            _maxFrameTicks * toMs,
            _player.Counts.LevelLoads);
        _samples.Add(sample);
        _frameTicks = 0;
        _maxFrameTicks = 0;
        _frames = 0;
        var details = Details?.Invoke();
        _output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{label}: {sample.Objects} objects, heap {sample.HeapMb:0.0} MB, RSS {sample.RssMb:0.0} MB, frame {sample.MeanFrameMs:0.00} ms (max {sample.MaxFrameMs:0.0}), {sample.Levels} levels, {_errors.Errors} errors{(details is null ? "" : ", " + details)}"));
        _output.Flush();
    }

    private int LiveObjects()
    {
        var count = 0;
        _runtime.Scenes.Active.ForEachObject(_ => count++);
        _runtime.Scenes.Persistent.ForEachObject(_ => count++);
        return count;
    }
}
