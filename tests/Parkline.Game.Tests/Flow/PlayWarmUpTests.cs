using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Flow;

public sealed class PlayWarmUpTests
{
    // Only a guard against a hang; the warm-up takes a fraction of a second.
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_warm_up_drives_its_car_on_its_own_thread_and_leaves_the_run_on_the_splash_alone()
    {
        var store = new MemoryStore();
        var game = GameLaunch.Start(store);
        game.Host.RunFrames(30);
        var (keys, mode, linesBefore) = (store.Count, store.GetString(ProfileKeys.Mode, "none"), game.Log.Count);

        var warmUp = PlayWarmUp.Start();

        // Waited for on this thread: the run on the splash is this thread's current runtime.
        Assert.True(((IAsyncResult)warmUp).AsyncWaitHandle.WaitOne(Hang), "the warm-up did not end");
        Assert.True(warmUp.IsCompletedSuccessfully);
        Assert.Same(game.Host.Runtime, EngineRuntime.Current);
        Assert.Equal((keys, mode, linesBefore), (store.Count, store.GetString(ProfileKeys.Mode, "none"), game.Log.Count));
        Assert.Equal(SceneList.Start, game.SceneIndex);

        // The run goes on from its splash as if nothing had happened beside it.
        game.UntilMenu();
        Assert.Contains(game.Log, line => line.Contains("MainMenu", StringComparison.Ordinal));
    }

    [Fact]
    public void The_warm_up_car_really_drives_so_the_physics_and_the_controls_run()
    {
        var driven = 0f;
        var thread = new Thread(() => driven = PlayWarmUp.Run());
        thread.Start();
        Assert.True(thread.Join(Hang), "the warm-up did not end");

        Assert.True(driven > 2f, $"the car moved {driven} m");
    }
}
