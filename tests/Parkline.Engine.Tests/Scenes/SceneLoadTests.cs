/*
 * Checks when scene loads take effect and what outlives them. Registry maps two build indices to
 * scenes of one object each, whose Recorder components write to the shared _events list, which
 * gives the order of life-cycle steps across both scenes. A load only asks for a switch; the tests
 * run frames to reach the boundary where it happens, then read the active scene, the load's
 * progress or the events.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Scenes;
using Parkline.Engine.Timing;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    private readonly List<string> _events = [];

    [Fact]
    public void A_load_switches_at_the_next_frame_boundary_destroying_the_old_scene_and_announcing_both_names()
    {
        var host = TestHosts.WithScenes(Registry());
        host.Start(0);
        var changes = new List<string>();
        host.Runtime.Scenes.ActiveSceneChanged += (old, now) => changes.Add($"{old.Name}->{now.Name}");
        // Drops the events from starting the first scene, so the list checked below begins with
        // the switch.
        _events.Clear();

        host.Runtime.Scenes.Load(1);
        Assert.Equal("First", host.Runtime.Scenes.Active.Name);
        Assert.Empty(_events);

        host.RunFrames(1);
        Assert.Equal("Second", host.Runtime.Scenes.Active.Name);
        Assert.Equal(["First->Second"], changes);
        // The old scene is taken down fully before the new one is created. Take(5) leaves out
        // whatever the new scene records after its start.
        Assert.Equal(["first:disable", "first:destroy", "second:create", "second:enable", "second:start"], _events.Take(5));
    }

    [Fact]
    public void An_async_load_reports_progress_up_to_point_nine_and_switches_only_when_activation_is_allowed()
    {
        var host = TestHosts.WithScenes(Registry());
        host.Start(0);

        var op = host.Runtime.Scenes.LoadAsync(1);
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);

        // Five frames are more than the two a free load needs, so it is the missing permission
        // that holds progress at 0.9. Until it is given, the second scene's object is not even
        // created.
        host.RunFrames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", host.Runtime.Scenes.Active.Name);
        Assert.Null(host.Runtime.Find("second"));

        op.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", host.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void An_async_load_takes_two_frame_boundaries_so_the_game_sees_its_progress()
    {
        var host = TestHosts.WithScenes(Registry());
        host.Start(0);
        var op = host.Runtime.Scenes.LoadAsync(1);

        host.RunFrames(1);
        // The first boundary only brings progress to 0.9, which gives the game a frame in which to
        // show it before the switch.
        Assert.Equal((0.9f, false), (op.Progress, op.IsDone));
        host.RunFrames(1);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_routines_and_are_still_found()
    {
        var host = TestHosts.WithScenes(Registry());
        host.Start(0);
        var keeper = host.Runtime.Scenes.Active.Create("keeper");
        var recorder = keeper.AddComponent<Recorder>();
        recorder.Events = _events;
        host.Runtime.DontDestroyOnLoad(keeper);
        var ticks = 0;
        var routine = recorder.StartRoutine(Tick());

        host.Runtime.Scenes.Load(1);
        host.RunFrames(3);

        Assert.False(keeper.IsDestroyed);
        Assert.True(routine.IsRunning);
        Assert.True(ticks >= 3);
        Assert.Same(keeper, host.Runtime.Find("keeper"));
        Assert.DoesNotContain("keeper:destroy", _events);

        // Never ends by itself, so it stops only if something stops it. Each resume raises ticks,
        // and the three frames run after the load request must bring the total to at least three.
        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                ticks++;
                yield return default;
            }
        }
    }

    [Fact]
    public void Loading_an_unknown_build_index_fails_at_once_with_the_index()
    {
        var host = TestHosts.WithScenes(Registry());
        // The host has not been started and no frame runs, so the index has to be checked in the
        // call itself and not at the next boundary.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Scenes.Load(7));
        Assert.Contains("7", ex.Message, StringComparison.Ordinal);
    }

    private SceneRegistry Registry() => new SceneRegistry()
        .Add(0, "First", s => s.Create("first").AddComponent<Recorder>().Events = _events)
        .Add(1, "Second", s => s.Create("second").AddComponent<Recorder>().Events = _events);
}
